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

    /// <summary>Clears the instance when <paramref name="self"/> holds it.</summary>
    public static void Release<T>(ref T? instance, T self) where T : Component
    {
        if (instance == self)
        {
            instance = null;
        }
    }
}
