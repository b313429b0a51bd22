/*
 * Pairs a raylib shader with the locations of the uniforms the world pass feeds it. Load compiles
 * the program and looks the names up once; Apply then sends the camera, light, torches and time,
 * while SetModel and SetWaves send what differs between draws. Uniform values stay in the GL
 * program until set again, so Apply need not be repeated for every draw. A name the program lacks
 * gets location −1, which lets shaders with different uniforms share this code.
 */
using System.Numerics;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>A world-pass shader and the places of its uniforms; missing uniforms are skipped.</summary>
internal struct LitShader
{
    public Shader Shader;
    /// <summary>
    /// Location 0 is a valid one, so a default LitShader, with 0 in each of these, would pass the
    /// tests for a present uniform; a usable instance comes from Load.
    /// </summary>
    private int viewProj, camPos, camRight, camUp, sunDir, sunColor, skyAmbient, groundAmbient;
    private int lightPos, lightColor, lightCount, fogColor, fog, model, tint, waterColor, waves, time, skyReflect;

    public static unsafe LitShader Load(string vertex, string fragment, bool instanced)
    {
        var s = new LitShader { Shader = Raylib.LoadShaderFromMemory(vertex, fragment) };
        if (instanced)
        {
            // raylib's instanced mesh draw takes the location of its per-instance matrix attribute
            // from the MatrixModel slot. Locs is a pointer, so this write also shows through
            // copies of the struct.
            s.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s.Shader, "instanceTransform");
        }
        s.viewProj = Raylib.GetShaderLocation(s.Shader, "uViewProj");
        s.camPos = Raylib.GetShaderLocation(s.Shader, "uCamPos");
        s.camRight = Raylib.GetShaderLocation(s.Shader, "uCamRight");
        s.camUp = Raylib.GetShaderLocation(s.Shader, "uCamUp");
        s.sunDir = Raylib.GetShaderLocation(s.Shader, "uSunDir");
        s.sunColor = Raylib.GetShaderLocation(s.Shader, "uSunColor");
        s.skyAmbient = Raylib.GetShaderLocation(s.Shader, "uSkyAmbient");
        s.groundAmbient = Raylib.GetShaderLocation(s.Shader, "uGroundAmbient");
        s.lightPos = Raylib.GetShaderLocation(s.Shader, "uLightPos");
        s.lightColor = Raylib.GetShaderLocation(s.Shader, "uLightColor");
        s.lightCount = Raylib.GetShaderLocation(s.Shader, "uLightCount");
        s.fogColor = Raylib.GetShaderLocation(s.Shader, "uFogColor");
        s.fog = Raylib.GetShaderLocation(s.Shader, "uFog");
        s.model = Raylib.GetShaderLocation(s.Shader, "uModel");
        // An instanced shader is asked for uUnused instead; where it declares no such uniform the
        // answer is −1 and SetModel leaves the tint alone.
        s.tint = Raylib.GetShaderLocation(s.Shader, instanced ? "uUnused" : "uTint");
        s.waterColor = Raylib.GetShaderLocation(s.Shader, "uWaterColor");
        s.waves = Raylib.GetShaderLocation(s.Shader, "uWaves");
        s.time = Raylib.GetShaderLocation(s.Shader, "uTime");
        s.skyReflect = Raylib.GetShaderLocation(s.Shader, "uSkyReflect");
        return s;
    }

    public readonly void Apply(in FrameView view, in FrameLight light, TorchLights torches, float seconds)
    {
        SetMatrix(viewProj, view.ViewProjection);
        Set(camPos, view.Position);
        Set(camRight, view.Right);
        Set(camUp, view.Up);
        Set(sunDir, light.SunDir);
        Set(sunColor, light.SunColor);
        Set(skyAmbient, light.SkyAmbient);
        Set(groundAmbient, light.GroundAmbient);
        Set(fogColor, light.FogColor);
        Set(skyReflect, light.SkyReflect);
        if (fog >= 0)
        {
            Raylib.SetShaderValue(Shader, fog, light.Fog, ShaderUniformDataType.Vec4);
        }
        if (lightPos >= 0)
        {
            // Both arrays go over at full length, whatever torches.Count is; the count is a
            // uniform of its own. The colours hang on the test of lightPos too, so a shader that
            // takes them has to declare uLightPos.
            Raylib.SetShaderValueV(Shader, lightPos, torches.Positions, ShaderUniformDataType.Vec4, torches.Positions.Length);
            Raylib.SetShaderValueV(Shader, lightColor, torches.Colors, ShaderUniformDataType.Vec4, torches.Colors.Length);
        }
        if (lightCount >= 0)
        {
            Raylib.SetShaderValue(Shader, lightCount, torches.Count, ShaderUniformDataType.Int);
        }
        if (time >= 0)
        {
            Raylib.SetShaderValue(Shader, time, seconds, ShaderUniformDataType.Float);
        }
    }

    /// <summary>The model matrix (column form) and tint of the next plain draw.</summary>
    public readonly void SetModel(Matrix4x4 modelColumns, Vector4 color)
    {
        // Column form keeps the translation in M14, M24 and M34. Matrix4x4.CreateTranslation puts
        // it in M41 to M43, so a matrix built that way has to be transposed before it comes here.
        SetMatrix(model, modelColumns);
        if (tint >= 0)
        {
            Raylib.SetShaderValue(Shader, tint, color, ShaderUniformDataType.Vec4);
        }
        if (waterColor >= 0)
        {
            Raylib.SetShaderValue(Shader, waterColor, color, ShaderUniformDataType.Vec4);
        }
    }

    public readonly void SetWaves(float amount)
    {
        if (waves >= 0)
        {
            Raylib.SetShaderValue(Shader, waves, amount, ShaderUniformDataType.Float);
        }
    }

    private readonly void SetMatrix(int loc, Matrix4x4 m)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValueMatrix(Shader, loc, m);
        }
    }

    private readonly void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }
}
