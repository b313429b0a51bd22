namespace Blockisle.Engine;

/// <summary>The operating system's way of opening a web page; it is handed only addresses that <see cref="WebAddress"/> accepted.</summary>
public interface IBrowser
{
    void Open(Uri address);
}
