using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

public sealed partial class SceneLoader
{
    /// <summary>The story screen after a boss, chosen by its tag; the screen's skip finishes the day.</summary>
    public void PlayStoryCanvas(float initialWait, string bossTag)
    {
        var story = bossTag switch
        {
            GameManager.SPEARMASTER_TAG => SpearmasterStoryCanvas,
            GameManager.SCYTHEMASTER_TAG => ScythemasterStoryCanvas,
            GameManager.DOUBLEAXEDEMON_TAG => DoubleAxeStoryCanvas,
            GameManager.BIG_DEMON_TAG => EndingStoryCanvas,
            _ => null,
        };
        _storyStarted = true;
        StartTask(StoryCanvas(initialWait, story));
    }

    /// <summary>Whether a boss's story screen or the ending has begun in this level (the walk-off must then not end the day).</summary>
    public bool IsStoryStarted => _storyStarted;

    public IEnumerator<Wait> StoryCanvas(float initialWait, Template? storyCanvas)
    {
        int field = _sceneLoads;
        yield return Wait.ForSeconds(initialWait);
        // A field loaded again under the same name (the Boss Gallery's fresh field) is another field.
        if (_sceneLoads != field) yield break;
        canContinue = false;
        var fadeIn = CopyTransition(Transform);
        PrepareFadeIn(fadeIn);
        SoundManager.Instance?.TurnMusicDownSlowly(2.45f);
        yield return Wait.ForSeconds(2.5f);
        var story = storyCanvas?.Instantiate(Transform);
        FadeOut(fadeIn, 1f, 0.65f);
        Log.Info("Music Changed");
        PlayMusic(GameManager.Instance?.StoryMusic, 0.3f);
        yield return Wait.ForSeconds(0.8f);
        IgnorePointer(fadeIn);
        Destroy(fadeIn.Root);
        if (story is null) canContinue = true;
        yield return Wait.Until(() => canContinue);
        var fadeBack = CopyTransition(Transform);
        if (story is not null) Destroy(story);
        FadeOut(fadeBack, 0.8f, 0.5f);
        PlayMusic(GameManager.Instance?.Soundtrack_MainMenu, 0.3f);
        yield return Wait.ForSeconds(0.45f);
        _storyStarted = false;
        (GameManager.Instance?.SceneLoader ?? this).FinishLevel();
        IgnorePointer(fadeBack);
    }

    /// <summary>The first part of the ending, after the big demon falls.</summary>
    public void PlayEnd()
    {
        _storyStarted = true;
        StartTask(End2(5.5f));
    }

    /// <summary>Hands over to the ending once the screen is dark; with no ending in the scene, the last part follows at once.</summary>
    public IEnumerator<Wait> End2(float wait)
    {
        int field = _sceneLoads;
        yield return Wait.ForSeconds(wait);
        if (_sceneLoads != field) yield break;
        canContinue = false;
        var fade = CopyTransition(Transform);
        PrepareFadeIn(fade);
        SoundManager.Instance?.TurnMusicDownSlowly(2.45f);
        yield return Wait.ForSeconds(2.5f);
        if (EndingHook is null) FinishGame();
        else EndingHook();
        FadeOut(fade, 1f, 0.65f);
        yield return Wait.ForSeconds(0.8f);
        IgnorePointer(fade);
    }

    /// <summary>The ending's <c>GameEnd</c>, set by the ending once it exists.</summary>
    public static Action? EndingHook;

    private bool _gameFinishing;

    /// <summary>The last part of the ending: the ending story, then the opening menu. A second press does nothing.</summary>
    public void FinishGame()
    {
        if (_gameFinishing) return;
        _gameFinishing = true;
        StartTask(End2_1(EndingStoryCanvas));
    }

    public IEnumerator<Wait> End2_1(Template? endingStory)
    {
        var fade = CopyTransition(Transform);
        var story = endingStory?.Instantiate(Transform);
        FadeOut(fade, 1f, 0.65f);
        Log.Info("Music Changed");
        PlayMusic(GameManager.Instance?.StoryMusic, 0.3f);
        yield return Wait.ForSeconds(0.8f);
        IgnorePointer(fade);
        if (story is null) canContinue = true;
        yield return Wait.Until(() => canContinue);
        if (story is not null) Destroy(story);
        _gameFinishing = false;
        SceneManager.LoadScene(GameOpeningA);
    }

    /// <summary>The scene transition: the first child fades in, holds, and fades out.</summary>
    public void TransitionScene() => StartTask(Transition());

    private IEnumerator<Wait> Transition()
    {
        if (TransitionSceneTemplate is null) yield break;
        var copy = TransitionSceneTemplate.Instantiate(Transform);
        if (copy.Transform.ChildCount == 0 || copy.Transform.GetChild(0).SceneObject.GetComponent<Image>() is not { } child)
        {
            Destroy(copy);
            yield break;
        }
        StartTask(ImageAppear(child, 1.5f));
        yield return Wait.ForSeconds(2.3f);
        var fade = ImageDisappearSlowly(child, 0.8f, 0f);
        while (fade.MoveNext()) yield return fade.Current;
        Destroy(copy);
    }
}
