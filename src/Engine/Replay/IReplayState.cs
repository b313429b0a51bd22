namespace Blockisle.Engine;

/// <summary>
/// What the game tells recordings: which scenes start one, the shared flags a scene start depends
/// on besides the engine's own state, and checksums of the parts of its state that playback checks.
/// </summary>
public interface IReplayState
{
    /// <summary>Whether the start of this scene begins a recording (the game scene does; menus do not).</summary>
    bool StartsRecording(string sceneName);

    /// <summary>The game's own shared values the scene start depends on, as text.</summary>
    void CaptureFacts(List<KeyValuePair<string, string>> facts);

    /// <summary>Puts those values back before the scene is built for playback.</summary>
    void ApplyFacts(ReplayHeader header);

    /// <summary>Names of the game's checked parts, in a fixed order.</summary>
    IReadOnlyList<string> Parts { get; }

    /// <summary>
    /// Whether a part is checked after every frame; the others (those that walk many objects) only
    /// every <see cref="ReplayRecorder.CheckpointEvery"/> frames, so recording stays cheap.
    /// </summary>
    bool CheckedEveryFrame(int part);

    /// <summary>Checksum of one part's state just now; called after recorded frames, so it must not allocate.</summary>
    uint Checksum(GameEngine engine, int part);
}
