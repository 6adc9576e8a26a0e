using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class SceneLoader
{
    /// <summary>A new game, unless a save with progress exists: then the overwrite question is shown and nothing changes.</summary>
    public void StartNewGame()
    {
        if (FileManager.Exists && GameManager.Instance?.SaveHasProgress() != false)
        {
            NewGameQ?.SetActive(true);
            return;
        }
        var gm = GameManager.Instance;
        gm?.CreateFreshSaveData();
        openingStoryPlayed = false;
        gm?.MercenaryRoster?.SetSlotUnlocked(0, false);
        gm?.MercenaryRoster?.SetSlotUnlocked(1, false);
        OpenMainMenu();
    }

    /// <summary>A new game over the existing save (the player confirmed).</summary>
    public void ForceNewGame()
    {
        NewGameQ?.SetActive(false);
        var gm = GameManager.Instance;
        if (gm is null) return;
        gm.CreateFreshSaveData();
        gm.LoadDataAsJson();
        gm.isGameOver = false;
        openingStoryPlayed = false;
        OpenMainMenu();
    }

    /// <summary>Loads the save and goes to the main menu (Continue).</summary>
    public void OpenMainMenu()
    {
        var gm = GameManager.Instance;
        gm?.LoadDataAsJson();
        SceneManager.LoadScene(MainMenu);
    }

    /// <summary>A random endless level; no mercenaries join an endless run.</summary>
    public void StartEndlessGame()
    {
        if (EndlessLevels.Count == 0)
        {
            Log.Error("No endless levels to load");
            return;
        }
        SceneManager.LoadScene(EndlessLevels[Rng.Range(0, EndlessLevels.Count)]);
    }

    /// <summary>Loads the current day and raises <see cref="LevelLoaded"/>; a second press before the load lands does nothing.</summary>
    public void NextLevel()
    {
        var gm = GameManager.Instance;
        if (gm is null || _levelLoadPending) return;
        if (gm.Level < 0 || gm.Level >= Levels.Count)
        {
            Log.Error($"No campaign day {gm.Level + 1}: the campaign has {Levels.Count} days");
            return;
        }
        _levelLoadPending = true;
        SceneManager.LoadScene(Levels[gm.Level]);
        LevelLoaded?.Invoke();
    }

    /// <summary>
    /// Ends the current campaign day: back to the main menu, the day's gold and the bonus banked, the
    /// next day announced and the game saved. A day tried from the extras returns to the opening menu
    /// and keeps nothing; outside a day, or a second time, it does nothing.
    /// </summary>
    public void FinishLevel()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (_inTrialDay)
        {
            _inTrialDay = false;
            SceneManager.LoadScene(GameOpeningA);
            return;
        }
        if (!_inCampaignDay) return;
        _inCampaignDay = false;
        SceneManager.LoadScene(MainMenu);
        levelFinishedCheck = true;
        gm.EnemyUnits = [];
        gm.AllyUnits = [];
        gm.sortManager = new SortManager();
        gm.Player = null;
        gm.GoldGained += LevelBonus;
        gm.GoldGained = 0;
        MainMenuPanels.ClearMercenarySpawns?.Invoke();
        gm.Level = Math.Min(gm.Level + 1, Math.Max(0, Levels.Count - 1));
        AnnounceDay(gm.Level + 1);
        DayCycleManager.Instance?.SetCycle();
        gm.SaveGame();
    }

    /// <summary>Saves and returns to the opening menu; an endless run writes only the settings, never its borrowed gear and lives.</summary>
    public void SaveAndOpenGameOpeningMenu()
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            if (gm.isEndlessLevel) gm.SaveSettingsIntoFile();
            else gm.SaveGame();
            // A run that ended in game over is not offered to continue.
            if (gm.ContinueButton is { } button) button.Interactable = !gm.isGameOver;
        }
        SceneManager.LoadScene(GameOpeningA);
    }

    /// <summary>The day banner under the main menu: "Day" and the number, fading in and out.</summary>
    private void AnnounceDay(int day)
    {
        if (DayTextTemplate is null || MainMenuCanvas is null) return;
        if (SceneObject.Alive(DayText)) Destroy(DayText);
        DayText = DayTextTemplate.Instantiate(MainMenuCanvas.Transform);
        var banner = DayText.Transform;
        if (banner.ChildCount < 2) return;
        if (banner.GetChild(1).SceneObject.GetComponent<Sunderfield.Engine.UI.Text>() is { } number)
            number.text = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 2; i++)
            if (banner.GetChild(i).SceneObject.GetComponent<Sunderfield.Engine.UI.Graphic>() is { } part) StartTask(DayBannerFade(part));
        Destroy(DayText, DayBannerSeconds);
    }

    /// <summary>The announcement's whole fade: in, held, out.</summary>
    public const float DayBannerSeconds = 4f + 4.5f + 0.5f;

    /// <summary>Fades in over 2 s, holds, fades out over 4.5 s.</summary>
    private static IEnumerator<Wait> DayBannerFade(Sunderfield.Engine.UI.Graphic part)
    {
        var appear = FadeHelpers.TextAppearSlowly(part, 2f, 4.5f, 0f);
        float shown = 0f;
        while (shown < 4f)
        {
            if (appear.MoveNext()) yield return appear.Current;
            else yield return Wait.FixedStep;
            shown += Time.fixedDeltaTime;
        }
        var disappear = FadeHelpers.TextDisappearSlowly(part, 0f, 4.5f, 0f);
        while (disappear.MoveNext()) yield return disappear.Current;
    }
}
