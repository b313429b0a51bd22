using System.Collections;
using System.Globalization;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Crafting;
using Blockisle.Game.Shared;
using Orvane.AdModule;
using Pelio;

/// <summary>
/// The craft panel: one recipe per craftable item, up to three materials each. Crafting spends the
/// materials and hides the item's lock image; nothing is added to the inventory. Buttons of locked
/// items are green when the player has the materials, red otherwise; an owned item's button is
/// neutral, as there is nothing left to want. The Craft control greys out and names what is missing
/// when the selected recipe cannot be paid for. A watched video can unlock the selected recipe.
/// </summary>
public sealed class ReceptManager : Component
{
    public const int RecipeSendsCraftMission = 0;
    public const int RecipeSendsBedMission = 8;
    public const int ProgressSteps = 20;
    public const float ChestDelay = 0.5f;
    public const string ChestRewardText = "恭喜你获得奖励";
    public const string RewardDialogText = "是否观看广告直接建造物品";
    public const string RewardLogLine = "建造物品";
    public const string ProgressBase = "制作中...";
    public const string ProgressDone = "制作中...100%!";

    public static readonly UiColor Missing = new(0.8f, 0f, 0f, 0.8f);
    public static readonly UiColor Present = new(0f, 0.8f, 0f, 0.8f);
    public static readonly UiColor OwnedTile = new(0.28f, 0.33f, 0.41f, 0.9f);

    public List<Vector3> recipe = [];
    public List<Vector3> numOfItems = [];
    public List<SceneObject> lockImage = [];
    private int numRecipe;
    public List<SceneObject> buttons = [];
    public Text? craftText;
    public Button? craftButton;
    private int blocksAmountX;
    private int blocksAmountY;
    private int blocksAmountZ;

    /// <summary>The shown texts in every language; without them the game's own Chinese wording shows.</summary>
    public LocalText? progressLabel;
    public LocalText? progressDoneLabel;

    /// <summary>What the crafting reward says in the chest and in the video offer.</summary>
    public CraftOfferTexts offerTexts = new();

    /// <summary>Per recipe: the item's shown name, and the mark shown on its button while the item is unlocked.</summary>
    public List<LocalText> itemLabels = [];
    public List<SceneObject> ownedMarks = [];

    /// <summary>How the Craft control looks for the selected recipe.</summary>
    public CraftControl? craftControl;

    // What the Craft control shows now, so it is rebuilt only when that changes: the recipe, and a
    // bit per missing material (0 when it can be paid for); -1 before anything was shown.
    private int shownCraftRecipe = -1;
    private int shownMissing = -1;

    private static readonly string[] Percents = BuildPercents();

    private Action? rewardCraft;
    private Action? unlockSelected;

    // A recipe counts as picked only once the player has touched one: numRecipe is 0 before that.
    private bool picked;
    // The picked recipe was crafted: the control stays off until the next pick.
    private bool craftedSincePick;
    private bool shownCrafted;
    // A chest reward that came while no locked recipe was picked waits for the next pick.
    private bool rewardWaiting;
    // The recipe the video offer named; the watched video unlocks that one.
    private int offered = -1;

    public int SelectedRecipe => numRecipe;
    public bool HasPick => picked;
    public bool RewardWaiting => rewardWaiting;

    /// <summary>True when recipe <paramref name="i"/>'s item is unlocked (its lock image hidden).</summary>
    public bool IsUnlocked(int i) => i >= 0 && i < lockImage.Count && !lockImage[i].ActiveSelf;

    protected override void OnCreate()
    {
        rewardCraft = RewardCraft;
        unlockSelected = RewardCraft_;
    }

    /// <summary>True when the inventory holds every amount recipe <paramref name="i"/> asks for.</summary>
    public bool IsAffordable(int i)
    {
        if (i < 0 || i >= recipe.Count || i >= numOfItems.Count)
        {
            return false;
        }
        return Inventory.Has(Materials.FromRecipe(recipe[i], numOfItems[i]));
    }

    /// <summary>Colours every recipe by what the player has, then offers the reward chest.</summary>
    public void OpenCraftPanel()
    {
        for (var i = 0; i < recipe.Count && i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button.Transform.ChildCount > 0 && button.GetChild(0).GetComponent<Image>() is { } image)
            {
                image.Color = IsUnlocked(i) ? OwnedTile : IsAffordable(i) ? Present : Missing;
            }
        }
        RefreshOwnedMarks();
        if (AdModuleManager.Instance is not { } chest)
        {
            return;
        }
        chest.AddChestPanelReward(rewardCraft ??= RewardCraft, ChestRewardShown());
        chest.ShowChestPanel(ChestDelay);
    }

    public void SelectItem(int numButton)
    {
        if (numButton < 0 || numButton >= recipe.Count || numButton >= numOfItems.Count)
        {
            Engine.Log.Warning("No recipe " + numButton.ToString(CultureInfo.InvariantCulture));
            return;
        }
        SetOutline(numRecipe, false);
        numRecipe = numButton;
        picked = true;
        craftedSincePick = false;
        SetOutline(numButton, true);
        shownCraftRecipe = -1;
        var need = numOfItems[numButton];
        blocksAmountX = (int)need.X;
        blocksAmountY = (int)need.Y;
        blocksAmountZ = (int)need.Z;
        RefreshCraftButton();
        if (rewardWaiting && !IsUnlocked(numButton))
        {
            RewardCraft();
        }
    }

    /// <summary>Spends the selected recipe's materials and unlocks its item.</summary>
    public void Craft()
    {
        // The button's state was set at selection; the inventory may have changed since (blocks placed,
        // another craft), so a craft the player can no longer pay for is refused rather than driving
        // slots below zero.
        if (!IsAffordable(numRecipe))
        {
            Engine.Log.Warning("Craft refused: the materials are no longer there");
            RefreshCraftButton();
            return;
        }
        var at = recipe[numRecipe];
        Inventory.TrySpend(new Materials((int)at.X, blocksAmountX, (int)at.Y, blocksAmountY, (int)at.Z, blocksAmountZ));
        HideLock(numRecipe);
        SetOutline(numRecipe, false);
        craftedSincePick = true;
        RefreshCraftButton();
        StartRoutine(FadeText());
    }

    /// <summary>
    /// Offers a video that unlocks the picked recipe with no materials, naming its item. With no locked
    /// recipe picked nothing is offered yet: the reward waits, and the next pick of a locked recipe offers it.
    /// </summary>
    public void RewardCraft()
    {
        Engine.Log.Info(RewardLogLine);
        if (!picked || IsUnlocked(numRecipe))
        {
            rewardWaiting = true;
            Engine.Log.Info("Crafting reward waits for a recipe to be picked");
            SayChestReward();
            return;
        }
        if (AdEmpty.Instance is not { } front)
        {
            Engine.Log.Warning("No ad front: the crafting reward cannot be offered");
            return;
        }
        rewardWaiting = false;
        offered = numRecipe;
        SayChestReward();
        front.ShowRewardPanel(offerTexts.Dialog(numRecipe, itemLabels), unlockSelected ??= RewardCraft_);
    }

    /// <summary>Unlocks the recipe the video offer named (the selected one if none was named) without materials.</summary>
    public void RewardCraft_()
    {
        if (offered >= 0 && offered != numRecipe)
        {
            // The dialog named this item, so this is the one the video pays for.
            SetOutline(numRecipe, false);
            numRecipe = offered;
        }
        offered = -1;
        HideLock(numRecipe);
        StartRoutine(FadeText());
    }

    public IEnumerator FadeText()
    {
        var panel = craftText?.Owner.Parent;
        panel?.SetActive(true);
        for (var step = 0; step < ProgressSteps; step++)
        {
            var percent = Engine.Random.Range(0, 5) + 5 * step;
            if (craftText is not null)
            {
                craftText.Content = Shown(progressLabel, ProgressBase) + Percents[percent];
            }
            yield return new WaitSeconds(Engine.Random.Range(0f, 0.1f));
        }
        if (craftText is not null)
        {
            craftText.Content = Shown(progressDoneLabel, ProgressDone);
        }
        yield return new WaitSeconds(1f);
        panel?.SetActive(false);
        if (numRecipe == RecipeSendsCraftMission)
        {
            MissionManager.Instance?.MissionAction(MissionActions.CraftTool);
        }
        if (numRecipe == RecipeSendsBedMission)
        {
            MissionManager.Instance?.MissionAction(MissionActions.CraftBed);
        }
        OpenCraftPanel();
    }

    private static string Shown(LocalText? text, string fallback) => CraftOfferTexts.Shown(text, fallback);

    /// <summary>The chest's reward text: what the chest gives for the recipe picked now, or to pick one.</summary>
    private string ChestRewardShown() => offerTexts.Chest(picked && !IsUnlocked(numRecipe), numRecipe, itemLabels);

    // The chest reads its text when it shows its tip, just after it has handed out the reward.
    private void SayChestReward()
    {
        if (AdModuleManager.Instance?.currentChestPanel is { } panel && panel.videoRewardAction == rewardCraft)
        {
            panel.rewardString = ChestRewardShown();
        }
    }

    /// <summary>
    /// Sets the Craft control by the selected recipe: usable in its own colours when the inventory pays
    /// for it; greyed, not usable and naming the missing materials when it does not. Called every frame
    /// while the panel is open, so blocks placed or picked up meanwhile show at once; it builds a text
    /// only when what is missing changes.
    /// </summary>
    public void RefreshCraftButton()
    {
        if (craftButton is null || !picked || numRecipe < 0 || numRecipe >= recipe.Count || numRecipe >= numOfItems.Count)
        {
            return;
        }
        var missing = MissingMask(numRecipe);
        if (numRecipe == shownCraftRecipe && missing == shownMissing && craftedSincePick == shownCrafted)
        {
            return;
        }
        shownCraftRecipe = numRecipe;
        shownMissing = missing;
        shownCrafted = craftedSincePick;
        // A craft done turns the control off until the next pick, whatever the inventory does meanwhile.
        var ready = missing == 0 && !craftedSincePick;
        craftButton.Interactable = ready;
        craftControl?.Show(Materials.FromRecipe(recipe[numRecipe], numOfItems[numRecipe]), missing, ready);
    }

    /// <summary>One bit per material of recipe <paramref name="i"/> (first, second, third) the inventory is short of.</summary>
    public int MissingMask(int i)
    {
        return Inventory.MissingMask(Materials.FromRecipe(recipe[i], numOfItems[i]));
    }

    /// <summary>Shows the owned mark on every recipe whose item is unlocked, however it was unlocked.</summary>
    public void RefreshOwnedMarks()
    {
        for (var i = 0; i < ownedMarks.Count; i++)
        {
            var owned = IsUnlocked(i);
            if (ownedMarks[i].ActiveSelf != owned)
            {
                ownedMarks[i].SetActive(owned);
            }
        }
    }

    private void HideLock(int i)
    {
        if (i >= 0 && i < lockImage.Count)
        {
            lockImage[i].SetActive(false);
        }
        RefreshOwnedMarks();
    }

    private void SetOutline(int i, bool on)
    {
        if (i >= 0 && i < buttons.Count && buttons[i].GetComponent<Outline>() is { } outline)
        {
            outline.Enabled = on;
        }
    }

    // Every percentage 0–99 is built once, so the climbing text builds only the join.
    private static string[] BuildPercents()
    {
        var table = new string[100];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }
        return table;
    }
}
