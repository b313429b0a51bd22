using Blockisle.Engine;

/// <summary>
/// The eight lock images over the weapon buttons, hidden in packs. Packs bought are remembered in the
/// store ("weapon1" … "weapon3") and unlocked again at every start of the game scene.
/// </summary>
public sealed class UnlockWeapon : Component
{
    public const string KeyPrefix = "weapon";
    public const string Pack1Key = "weapon1";
    public const string Pack2Key = "weapon2";
    public const string Pack3Key = "weapon3";
    public const string Pack4Key = "weapon4";
    public const int StarterGroup = 4;
    public const int Pack4ExtraGroup = 5;

    private static readonly int[][] Groups =
    [
        [],
        [0, 1, 2],
        [3, 4, 5],
        [6, 7],
        [0, 2],
        [0, 1, 3, 6, 7],
    ];

    private static readonly string[] PackKeys = [Pack1Key, Pack2Key, Pack3Key, Pack4Key];

    public List<SceneObject> lockImage = [];

    protected override void OnStart()
    {
        var store = Engine.Store;
        if (store.GetInt(Pack4Key) > 0)
        {
            Unlock(Pack4ExtraGroup);
        }
        for (var n = 1; n <= PackKeys.Length; n++)
        {
            if (store.GetInt(PackKeys[n - 1]) > 0)
            {
                Unlock(n);
            }
        }
    }

    /// <summary>Hides the lock images of group <paramref name="num"/>; an unknown group hides none.</summary>
    public void Unlock(int num)
    {
        if (num <= 0 || num >= Groups.Length)
        {
            return;
        }
        foreach (var i in Groups[num])
        {
            if (i < lockImage.Count)
            {
                lockImage[i].SetActive(false);
            }
        }
    }
}
