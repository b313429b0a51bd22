namespace Blockisle.Desktop.Rendering;

/// <summary>GLSL 330 sources of the world pass: lit models and ground, water, and flame particles.</summary>
internal static class WorldShaders
{
    /// <summary>Point lights per frame: the nearest torches. A fixed number keeps the shader loop unrolled.</summary>
    public const int MaxPointLights = 4;

    private const string Lighting = """
        uniform vec3 uCamPos;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uSkyAmbient;
        uniform vec3 uGroundAmbient;

        vec3 baseLight(vec3 n)
        {
            return mix(uGroundAmbient, uSkyAmbient, n.y * 0.5 + 0.5) + uSunColor * max(dot(n, uSunDir), 0.0);
        }
        """;

    /// <summary>The torches' share of the light at a corner; a draw takes it only when a torch reaches it.</summary>
    private const string TorchLighting = """
        uniform vec4 uLightPos[4];
        uniform vec4 uLightColor[4];
        uniform int uLightCount;

        vec3 torchLight(vec3 p, vec3 n, vec3 light)
        {
            vec3 torch = vec3(0.0);
            for (int i = 0; i < 4; i++)
            {
                if (i >= uLightCount)
                {
                    break;
                }
                vec3 d = uLightPos[i].xyz - p;
                float dist = length(d);
                float att = clamp(1.0 - dist / uLightPos[i].w, 0.0, 1.0);
                float lambert = 0.35 + 0.65 * max(dot(n, d / max(dist, 0.001)), 0.0);
                torch += uLightColor[i].rgb * (att * att * lambert);
            }
            // Torches fill only the room left under a ceiling, hue kept: bright at night, next
            // to nothing on a sunlit wall, which they would otherwise blow out.
            float peak = max(torch.r, max(torch.g, torch.b));
            float room = max(1.3 - max(light.r, max(light.g, light.b)), 0.0);
            return torch * min(1.0, room / max(peak, 0.001));
        }
        """;

    private const string Fog = """
        uniform vec3 uFogColor;
        uniform vec4 uFog;

        float fogFactor(float dist)
        {
            float f;
            if (uFog.y > 0.5)
            {
                float k = uFog.x * dist;
                f = 1.0 - exp(-k * k);
            }
            else
            {
                f = clamp((dist - uFog.z) / (uFog.w - uFog.z), 0.0, 1.0);
                f = f * f * 0.9;
            }
            return f;
        }

        vec3 applyFog(vec3 c, float dist)
        {
            return mix(c, uFogColor, fogFactor(dist));
        }
        """;

    /// <summary>
    /// Lit models; with INSTANCED the model matrix comes per instance and carries the tint in its
    /// spare row and the glow in its corner. The vertex stage mostly places corners: a software GL
    /// runs it on one thread, while fragments spread over all cores. Normal and colour are flat (one
    /// per face), which also spares the triangle setup their gradients.
    /// </summary>
    /// <remarks>
    /// With <paramref name="vertexLight"/> (the ground and the merged scenery) the sun's light, the
    /// same over a whole flat face, is worked out once per corner instead of per fragment; measured,
    /// that is cheaper even though the corner stage runs on one thread. Torch light, with
    /// <paramref name="pointLights"/>, is worked out per corner and blended over the face, unless
    /// <paramref name="torchPerFragment"/>: per fragment it cost the night two thirds more processor
    /// time than the day, and it is kept only where big flat faces (a hut's walls, whose torch hangs
    /// a hand's breadth off them) need it.
    /// </remarks>
    public static string LitVertex(bool instanced, bool pointLights, bool vertexLight = false, bool torchPerFragment = false) => $$"""
        #version 330
        {{(instanced ? "#define INSTANCED" : "")}}
        {{(pointLights ? "#define POINT_LIGHTS" : "")}}
        {{(pointLights && torchPerFragment ? "#define TORCH_PER_FRAGMENT" : "")}}
        {{(vertexLight ? "#define VERTEX_LIGHT" : "")}}
        {{(vertexLight && !pointLights && !instanced ? "#define LIT_COLOR" : "")}}
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        flat out float fragGlow;
        #else
        uniform mat4 uModel;
        uniform vec4 uTint;
        #endif
        uniform mat4 uViewProj;
        out vec2 fragTexCoord;
        flat out vec3 fragNormal;
        flat out vec4 fragColor;
        #if defined(VERTEX_LIGHT) && !defined(LIT_COLOR)
        flat out vec3 fragLight;
        #endif
        #if defined(TORCH_PER_FRAGMENT)
        out vec3 fragWorld;
        #elif defined(POINT_LIGHTS)
        out vec3 fragTorch;
        {{TorchLighting}}
        #endif
        {{Lighting}}

        void main()
        {
        #ifdef INSTANCED
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], 1.0);
            fragGlow = m[3][3] - 1.0;
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
        #else
            mat4 m = uModel;
            vec4 tint = uTint;
        #endif
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(m) * vertexNormal);
            fragColor = vertexColor * tint;
            fragTexCoord = vertexTexCoord;
        #if defined(LIT_COLOR)
            // Lit once per corner, colour and light in one value: a software GL sets up every value
            // a fragment reads once per triangle, on the thread that submits.
            fragColor = vec4(fragColor.rgb * baseLight(fragNormal), fragColor.a);
        #elif defined(VERTEX_LIGHT)
            fragLight = baseLight(fragNormal);
        #endif
        #if defined(TORCH_PER_FRAGMENT)
            fragWorld = world.xyz;
        #elif defined(POINT_LIGHTS)
            fragTorch = torchLight(world.xyz, fragNormal, baseLight(fragNormal));
        #endif
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>Untextured draws (terrain) skip the texture fetch.</summary>
    public static string LitFragment(bool textured, bool pointLights, bool vertexLight = false, bool instanced = false, bool torchPerFragment = false) => $$"""
        #version 330
        {{(textured ? "#define TEXTURED" : "")}}
        {{(pointLights ? "#define POINT_LIGHTS" : "")}}
        {{(pointLights && torchPerFragment ? "#define TORCH_PER_FRAGMENT" : "")}}
        {{(vertexLight ? "#define VERTEX_LIGHT" : "")}}
        {{(instanced ? "#define INSTANCED" : "")}}
        {{(vertexLight && !pointLights && !instanced ? "#define LIT_COLOR" : "")}}
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        flat in vec3 fragNormal;
        flat in vec4 fragColor;
        #ifdef INSTANCED
        flat in float fragGlow;
        #endif
        #if defined(TORCH_PER_FRAGMENT)
        in vec3 fragWorld;
        {{TorchLighting}}
        #elif defined(POINT_LIGHTS)
        in vec3 fragTorch;
        #endif
        #if defined(LIT_COLOR)
        #elif defined(VERTEX_LIGHT)
        flat in vec3 fragLight;
        #else
        {{Lighting}}
        #endif
        {{Fog}}
        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 c = fragColor;
        #endif
        #if defined(LIT_COLOR)
            vec3 light = vec3(1.0);
        #elif defined(VERTEX_LIGHT)
            vec3 light = fragLight;
        #else
            vec3 light = baseLight(fragNormal);
        #endif
        #if defined(TORCH_PER_FRAGMENT)
            light += torchLight(fragWorld, fragNormal, light);
        #elif defined(POINT_LIGHTS)
            light += fragTorch;
        #endif
        #ifdef INSTANCED
            // What glows (a boar's eyes) shows its own colour in the dark.
            light = max(light, vec3(fragGlow));
        #endif
            // The view depth stands in for the distance; fog cannot tell them apart.
            finalColor = vec4(applyFog(c.rgb * light, 1.0 / gl_FragCoord.w), c.a);
        }
        """;

    public static string WaterVertex => """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uModel;
        uniform mat4 uViewProj;
        out vec3 fragWorld;

        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            gl_Position = uViewProj * world;
        }
        """;

    public static string WaterFragment => $$"""
        #version 330
        in vec3 fragWorld;
        uniform vec3 uCamPos;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uSkyAmbient;
        uniform vec3 uSkyReflect;
        uniform vec4 uWaterColor;
        uniform float uWaves;
        uniform float uTime;
        {{Fog}}
        out vec4 finalColor;

        void main()
        {
            vec3 p = fragWorld;
            float t = uTime;
            float dx = sin(p.x * 0.35 + t * 1.3) + 0.7 * sin((p.x + p.z) * 0.21 + t * 0.9) + 0.3 * sin(p.z * 0.93 - t * 2.1);
            float dz = cos(p.z * 0.31 + t * 1.1) + 0.7 * cos((p.x - p.z) * 0.17 - t * 0.8) + 0.3 * cos(p.x * 0.87 + t * 1.7);
            vec3 n = normalize(vec3(dx * 0.05 * uWaves, 1.0, dz * 0.05 * uWaves));
            vec3 toEye = uCamPos - p;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.001);
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
            vec3 h = normalize(v + uSunDir);
            float specular = pow(max(dot(n, h), 0.0), 160.0) * 1.6;
            vec3 body = uWaterColor.rgb * (uSkyAmbient + uSunColor * max(uSunDir.y, 0.0) * 0.6);
            vec3 c = mix(body, uSkyReflect, fresnel * 0.7) + uSunColor * specular;
            float a = mix(uWaterColor.a, 0.96, fresnel);
            finalColor = vec4(applyFog(c, dist), a);
        }
        """;

    /// <summary>Camera-facing quads; each instance matrix packs centre, size, colour and alpha.</summary>
    public static string ParticleVertex => """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 uViewProj;
        uniform vec3 uCamRight;
        uniform vec3 uCamUp;
        uniform vec3 uCamPos;
        out vec4 fragColor;
        out vec2 fragLocal;
        out float fragDist;

        void main()
        {
            mat4 m = instanceTransform;
            vec3 center = m[3].xyz;
            float size = m[0][0];
            vec3 world = center + (uCamRight * vertexPosition.x + uCamUp * vertexPosition.y) * size;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            fragLocal = vertexPosition.xy * 2.0;
            fragDist = distance(world, uCamPos);
            gl_Position = uViewProj * vec4(world, 1.0);
        }
        """;

    public static string ParticleFragment => $$"""
        #version 330
        in vec4 fragColor;
        in vec2 fragLocal;
        in float fragDist;
        {{Fog}}
        out vec4 finalColor;

        void main()
        {
            float r = 1.0 - clamp(dot(fragLocal, fragLocal), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb * (fragColor.a * r * (1.0 - fogFactor(fragDist))), 1.0);
        }
        """;
}
