using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

public sealed partial class SceneLoader
{
    public const int CampaignKillCount = -999;

    /// <summary>How many scenes have loaded: a story waiting on a field drops when another load comes.</summary>
    private int _sceneLoads;

    /// <summary>Switches the persistent canvases, the music and the endless state for the scene just loaded.</summary>
    private void OnSceneLoaded(string scene)
    {
        _sceneLoads++;
        var gm = GameManager.Instance;
        _levelLoadPending = false;
        _inCampaignDay = false;
        _inTrialDay = false;
        _storyStarted = false;
        // A level left while the player was down or a cinematic ran must not freeze the next one.
        PlayerController.isWaitingForRes = false;
        if (gm is { DisableControls: true }) gm.DisableControls = false;
        if (gm is not null) gm.isEndlessLevel = false;
        SettingsManager.Instance?.CloseAll();
        SetAnswersEscape(false);

        if (scene == MainMenu)
        {
            StartTask(LoadMainMenu());
            SetAnswersEscape(true);
        }
        else if (scene == GameOpeningA)
        {
            OpeningMenuCanvas?.SetActive(true);
            Hide(MainMenuCanvas, SettingsCanvas, SettingsButton, SettingsButtonEndless);
            Time.timeScale = 1f;
            PlayMusic(gm?.Soundtrack_OpeningMenu, 0.5f);
        }
        else if (IsEndlessLevel(scene))
        {
            Hide(OpeningMenuCanvas, MainMenuCanvas);
            SettingsButtonEndless?.SetActive(true);
            if (SaveButton is not null) SaveButton.Interactable = false;
            if (gm is not null)
            {
                gm.isEndlessLevel = true;
                gm.EndlessKillCount = 0;
                gm.EndlessLive();
            }
            PlayMusic(gm?.Soundtrack_War_1, 0.2f);
            SetAnswersEscape(true);
        }
        else if (IsCampaignLevel(scene))
        {
            Hide(OpeningMenuCanvas, MainMenuCanvas, SettingsCanvas);
            SettingsButton?.SetActive(true);
            if (gm is not null) gm.EndlessKillCount = CampaignKillCount;
            // Only the day the campaign is on counts; a day tried from the extras changes no save.
            _inCampaignDay = gm is not null && gm.Level >= 0 && gm.Level < Levels.Count && Levels[gm.Level] == scene;
            _inTrialDay = !_inCampaignDay;
            PlayMusic(gm?.Soundtrack_War_1, 0.2f);
            SetAnswersEscape(true);
        }
        else
        {
            // The extras (yards and previews) bring their own screens and music.
            Hide(OpeningMenuCanvas, MainMenuCanvas, SettingsButton, SettingsButtonEndless);
            Time.timeScale = 1f;
        }
    }

    private static void SetAnswersEscape(bool answers)
    {
        if (SettingsManager.Instance is { } settings) settings.AnswersEscape = answers;
    }

    private static void Hide(params SceneObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(false);
    }

    // Day 0 stays day 0 through endless runs and save-and-exit; the story belongs to the first visit only.
    private bool openingStoryPlayed;

    /// <summary>The main menu: the opening story on a new game's first visit, then the menu, the shop after a finished day.</summary>
    public IEnumerator<Wait> LoadMainMenu()
    {
        var gm = GameManager.Instance;
        Hide(OpeningMenuCanvas);
        if (gm is { Level: 0 } && OpeningStoryCanvas is not null && !openingStoryPlayed)
        {
            openingStoryPlayed = true;
            PlayMusic(gm.StoryMusic, 0.3f);
            canContinue = false;
            var fade = CopyTransition(parent: null);
            var story = OpeningStoryCanvas.Instantiate();
            FadeOut(fade, 1f, 0.65f);
            yield return Wait.ForSeconds(0.8f);
            IgnorePointer(fade);
            yield return Wait.Until(() => canContinue);
            var fadeBack = CopyTransition(parent: null);
            Destroy(story);
            FadeOut(fadeBack, 0.8f, 0.5f);
            PlayMusic(gm.Soundtrack_MainMenu, 0.3f);
            yield return Wait.ForSeconds(0.4f);
            IgnorePointer(fadeBack);
        }
        else PlayMusic(gm?.Soundtrack_MainMenu, 0.3f);

        Hide(OpeningMenuCanvas);
        OpenShopCanvas?.SceneObject.SetActive(true);
        MainMenuCanvas?.SetActive(true);
        DayCycleManager.Instance?.SetCycle();
        if (levelFinishedCheck)
        {
            OpenShopCanvas?.OnClick.Invoke();
            levelFinishedCheck = false;
        }
        SettingsButton?.SetActive(true);
        if (SaveButton is not null) SaveButton.Interactable = true;
    }
}
