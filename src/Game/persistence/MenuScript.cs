using Blockisle.Engine;
using Blockisle.Game.Player;

/// <summary>
/// The title menu's game start: new game and load game, each showing the loading screen and
/// loading the game scene one second later through the ad front.
/// </summary>
public sealed class MenuScript : Component
{
    public SceneObject? loadUI;

    /// <summary>Asked when a saved game exists: a new game replaces it once it saves. Without it New game starts at once.</summary>
    public SceneObject? replaceQuestion;

    /// <summary>New game's question, asked once: how hard survival should be. Without it New game starts at once.</summary>
    public SceneObject? difficultyQuestion;

    public void ShowLoad() => loadUI?.SetActive(true);

    /// <summary>
    /// A new game; it clears the load flag, so an earlier "load game" of this run does not load the save
    /// again. The first new game asks for the difficulty first; the answer is kept and not asked again.
    /// </summary>
    public void StartGame()
    {
        if (difficultyQuestion is not null && !Engine.Preferences.DifficultyChosen)
        {
            difficultyQuestion.SetActive(true);
            return;
        }
        // The game saves itself: a new game would write over the saved one within minutes, so say so first.
        if (replaceQuestion is not null && SaveLoad.HasSave(Engine.Store))
        {
            replaceQuestion.SetActive(true);
            return;
        }
        StartNewGame();
    }

    /// <summary>The new game goes ahead: the replace question's New game, or no saved game to replace.</summary>
    public void StartNewGame()
    {
        replaceQuestion?.SetActive(false);
        SaveLoad.isLoad = false;
        Begin();
    }

    /// <summary>New game's question answered: the difficulty is kept and the game starts.</summary>
    public void StartGame(Difficulty difficulty)
    {
        Engine.Preferences.ChooseDifficulty(difficulty);
        Engine.Store.Save();
        difficultyQuestion?.SetActive(false);
        StartGame();
    }

    public void LoadGame()
    {
        SaveLoad.isLoad = true;
        Begin();
    }

    private void Begin()
    {
        // A game started from the title menu may offer the start kit again.
        StartKitOffer.offered = false;
        ShowLoad();
        var scenes = Engine.Scenes;
        if (AdEmpty.Instance is { } front)
        {
            front.Input(() => scenes.Load(SceneNames.Game));
        }
        else
        {
            Engine.Log.Warning("No ad front to wait on; the game scene loads at once");
            scenes.Load(SceneNames.Game);
        }
    }
}
