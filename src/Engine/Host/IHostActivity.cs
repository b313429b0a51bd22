namespace Blockisle.Engine;

/// <summary>
/// The activity that hosts the game: it shows ads and answers through host messages. Calls return
/// at once; a method it does not have throws <see cref="HostCallException"/>.
/// </summary>
public interface IHostActivity
{
    void CallMethod(string javaMethod, string? argument);

    /// <summary>A static text field of the activity; throws <see cref="HostCallException"/> when missing.</summary>
    string? ReadStaticString(string field);

    /// <summary>A boolean instance field of the activity; throws <see cref="HostCallException"/> when missing.</summary>
    bool ReadBool(string field);

    /// <summary>Whether a full-screen ad of the host lies over the game just now; a host without one never covers it.</summary>
    bool CoversGame => false;
}
