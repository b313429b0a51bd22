namespace Blockisle.Engine;

/// <summary>
/// A text message from the host to a named operation of a named scene object. One the game posts to
/// itself (<see cref="FromGame"/>) comes again in a playback by itself, so recordings leave it out.
/// </summary>
public readonly record struct HostMessage(string ObjectName, string Operation, string? Argument, bool FromGame = false);
