/// <summary>Which movement component drives an <see cref="AIWithCharacterController"/>.</summary>
public enum AIControllerType
{
    CharacterController = 0,
    NavmeshAgent = 1,
}
