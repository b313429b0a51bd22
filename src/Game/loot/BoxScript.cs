using Blockisle.Engine;

/// <summary>A loot box: six stacks of raw material rolled when the box is made; −1 marks an empty stack.</summary>
public sealed class BoxScript : Component
{
    public const int StackCount = 6;
    public const int Empty = -1;

    /// <summary>Item codes rolled: 0–4 (the sixth picture, code 5, is never rolled).</summary>
    public const int RolledCodes = 5;

    public List<int> nums = [];
    public List<int> items = [];
    public bool ishutBox;

    protected override void OnCreate() => Roll();

    /// <summary>A hut box fills each stack one time in two with 8–11; any other one time in three with 1–4.</summary>
    public void Roll()
    {
        nums = EmptyStacks();
        items = EmptyStacks();
        var random = Engine.Random;
        for (var i = 0; i < StackCount; i++)
        {
            if (ishutBox)
            {
                if (random.Range(1, 3) == 1)
                {
                    nums[i] = random.Range(8, 12);
                    items[i] = random.Range(0, RolledCodes);
                }
            }
            else if (random.Range(0, 3) == 1)
            {
                nums[i] = random.Range(1, 5);
                items[i] = random.Range(0, RolledCodes);
            }
        }
    }

    public bool IsEmpty
    {
        get
        {
            for (var i = 0; i < nums.Count; i++)
            {
                if (nums[i] != Empty)
                {
                    return false;
                }
            }
            return true;
        }
    }

    private static List<int> EmptyStacks() => [Empty, Empty, Empty, Empty, Empty, Empty];
}
