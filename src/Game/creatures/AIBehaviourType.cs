/// <summary>What an <see cref="AIWithCharacterController"/> does when it is not chasing.</summary>
public enum AIBehaviourType
{
    PATROL = 0,
    WANDER = 1,
}
