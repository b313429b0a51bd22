using Blockisle.Engine;

namespace Blockisle.Game.Shared;

/// <summary>
/// The long-lived singleton: the first copy becomes the shared instance and survives scene loads;
/// a later copy (the one every scene carries for a development start) hides its object at once, so
/// it never shows for a frame, and destroys it.
/// </summary>
public static class LongLived
{
    /// <summary>True when <paramref name="self"/> is now the instance; false for a copy, which is on its way out.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance is { IsDestroyed: false } && instance != self)
        {
            self.Owner.SetActive(false);
            self.Engine.Destroy(self.Owner);
            return false;
        }
        instance = self;
        self.Owner.SurviveLoads();
        return true;
    }

    /// <summary>
    /// For a singleton that lives in one scene and whose copies remove only themselves (the
    /// component, not its object): true when <paramref name="self"/> is now the instance.
    /// </summary>
    public static bool ClaimComponent<T>(ref T? instance, T self) where T : Component
    {
        if (instance is { IsDestroyed: false } && instance != self)
        {
            self.Engine.Destroy(self);
            return false;
        }
        instance = self;
        return true;
    }

    /// <summary>
    /// The live instance; with none, a new one on an object named <paramref name="objectName"/>
    /// made on <paramref name="engine"/> (which registers itself as it is created). Null with no engine.
    /// </summary>
    public static T? OrMake<T>(T? instance, GameEngine? engine, string objectName) where T : Component, new()
    {
        if (instance is { IsDestroyed: false })
        {
            return instance;
        }
        return engine?.CreateObject(objectName).AddComponent<T>();
    }

    /// <summary>Clears the instance when <paramref name="self"/> holds it.</summary>
    public static void Release<T>(ref T? instance, T self) where T : Component
    {
        if (instance == self)
        {
            instance = null;
        }
    }
}
