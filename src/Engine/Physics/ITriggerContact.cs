namespace Blockisle.Engine;

/// <summary>
/// Trigger contact handlers: a character mover entering or leaving a trigger calls them on every
/// component of the trigger's object and of the mover's object that implements this.
/// </summary>
public interface ITriggerContact
{
    /// <summary><paramref name="other"/> is the collider on the other side of the contact.</summary>
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
