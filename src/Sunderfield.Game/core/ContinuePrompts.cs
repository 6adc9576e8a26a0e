using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

/// <summary>
/// The two continue prompts of a level: "continue to the main menu" at the end zone, and "defeat the
/// enemies first" at the finish line while enemies live. At most one of each is alive: a new one
/// replaces the old. Their fades run on the game manager, which lives through scene loads.
/// </summary>
public sealed class ContinuePrompts
{
    public Template? ContinueToMainMenuTemplate;
    public Template? ContinueAfterEnemyDeadTemplate;

    private SceneObject? _toMenu;
    private TaskHandle? _toMenuAppear, _toMenuDisappear;
    private SceneObject? _afterEnemyDead;
    private TaskHandle? _afterEnemyDeadAppear, _afterEnemyDeadDisappear, _enemyDeadWatcher;

    public SceneObject? ContinueToMainMenuText => SceneObject.Alive(_toMenu) ? _toMenu : null;
    public SceneObject? ContinueAfterEnemyDeadText => SceneObject.Alive(_afterEnemyDead) ? _afterEnemyDead : null;

    public void ContinueToMainMenuTextSpawn(Component owner)
    {
        var copy = ContinueToMainMenuTemplate?.Instantiate();
        owner.StopTask(_toMenuAppear);
        owner.StopTask(_toMenuDisappear);
        _toMenuDisappear = null;
        Component.Destroy(_toMenu);
        _toMenu = copy;
        var image = FirstChildGraphic(copy);
        _toMenuAppear = image is null ? null : owner.StartTask(FadeHelpers.ImageAppearSlowly(image, 1.5f, 1.5f, -10f));
    }

    /// <summary>The faded prompt stays until the next spawn replaces it.</summary>
    public void ContinueToMainMenuTextDisappear(Component owner)
    {
        if (ContinueToMainMenuText is null) return;
        owner.StopTask(_toMenuAppear);
        _toMenuAppear = null;
        var image = FirstChildGraphic(_toMenu);
        _toMenuDisappear = image is null ? null : owner.StartTask(FadeHelpers.ImageDisappearSlowly(image, 1.5f, 0f, false));
    }

    public void ContinueAfterEnemyDeadTextSpawn(GameManager owner)
    {
        var copy = ContinueAfterEnemyDeadTemplate?.Instantiate();
        owner.StopTask(_afterEnemyDeadAppear);
        owner.StopTask(_afterEnemyDeadDisappear);
        _afterEnemyDeadDisappear = null;
        Component.Destroy(_afterEnemyDead);
        _afterEnemyDead = copy;
        var text = FirstChildGraphic(copy);
        _afterEnemyDeadAppear = text is null ? null : owner.StartTask(FadeHelpers.TextAppearSlowly(text, 1.5f, 1.5f, -10f));
        owner.StopTask(_enemyDeadWatcher);
        _enemyDeadWatcher = owner.StartTask(ContinueWhenEnemyDeadEnd(owner));
    }

    /// <summary>Fades the prompt out once the last enemy is gone; checked at once and after every fixed step.</summary>
    public IEnumerator<Wait> ContinueWhenEnemyDeadEnd(GameManager owner)
    {
        while (owner.EnemyUnits.Count > 0) yield return Wait.FixedStep;
        ContinueAfterEnemyDeadTextDisappear(owner);
    }

    public void ContinueAfterEnemyDeadTextDisappear(Component owner)
    {
        if (ContinueAfterEnemyDeadText is null) return;
        owner.StopTask(_afterEnemyDeadAppear);
        _afterEnemyDeadAppear = null;
        var text = FirstChildGraphic(_afterEnemyDead);
        _afterEnemyDeadDisappear = text is null ? null : owner.StartTask(FadeHelpers.TextDisappearSlowly(text, 0f, 1f, 0f));
    }

    /// <summary>A scene change ends every prompt task and forgets the prompts (their scene took them).</summary>
    public void Forget(Component owner)
    {
        owner.StopTask(_toMenuAppear);
        owner.StopTask(_toMenuDisappear);
        owner.StopTask(_afterEnemyDeadAppear);
        owner.StopTask(_afterEnemyDeadDisappear);
        owner.StopTask(_enemyDeadWatcher);
        _toMenuAppear = _toMenuDisappear = _afterEnemyDeadAppear = _afterEnemyDeadDisappear = _enemyDeadWatcher = null;
        _toMenu = _afterEnemyDead = null;
    }

    private static Graphic? FirstChildGraphic(SceneObject? prompt) =>
        prompt is { IsAlive: true } && prompt.Transform.ChildCount > 0 ? prompt.Transform.GetChild(0).SceneObject.GetComponent<Graphic>() : null;
}
