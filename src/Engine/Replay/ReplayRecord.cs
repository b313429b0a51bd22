namespace Blockisle.Engine;

/// <summary>The kinds of record in a recording, one byte each ahead of its payload.</summary>
public enum ReplayRecord : byte
{
    /// <summary>A frame begins: its real frame time as a float.</summary>
    Frame = 1,

    /// <summary>A frame begins with the same frame time as the one before.</summary>
    FrameSame = 2,

    /// <summary>A name used by later records: its number and its text.</summary>
    Name = 3,

    /// <summary>A virtual axis written by the host: name number, value.</summary>
    Axis = 4,

    /// <summary>A virtual button written by the host: name number, held.</summary>
    Button = 5,

    /// <summary>A pointer input: kind, pointer id, x, y (and notches for a scroll).</summary>
    Pointer = 6,

    /// <summary>The game view's new size: width, height.</summary>
    Resize = 7,

    /// <summary>The window gained or lost the input focus.</summary>
    Focus = 8,

    /// <summary>A host message delivered in this frame: object, operation, argument.</summary>
    HostMessage = 9,

    /// <summary>A host field the game read in this frame: name, kind, value.</summary>
    HostRead = 10,

    /// <summary>A host call that failed in this frame: method.</summary>
    HostCallFailed = 11,

    /// <summary>Whether the host shows a full-screen ad over the game from this frame on.</summary>
    HostCovers = 12,

    /// <summary>The control the host reported while a binding waited: its code.</summary>
    BindingPressed = 13,

    /// <summary>The host gave up waiting for a binding.</summary>
    BindingStopped = 14,

    /// <summary>A frame ended: the random draws it made and one byte of each state part's checksum.</summary>
    EndFrame = 15,

    /// <summary>Full state checksums after a frame: frame number, then one 32-bit checksum per part.</summary>
    Checkpoint = 16,
}
