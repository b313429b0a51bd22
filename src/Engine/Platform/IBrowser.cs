namespace Blockisle.Engine;

/// <summary>The operating system's way of opening a web page; it is handed only addresses that <see cref="WebAddress"/> accepted.</summary>
public interface IBrowser
{
    void Open(Uri address);

    /// <summary>
    /// Whether an opening has failed since the last call (the opener was missing or exited with an
    /// error, which may be known only a moment after <see cref="Open"/>). Called on the game thread.
    /// </summary>
    bool TakeFailure() => false;
}
