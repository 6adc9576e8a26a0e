using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

public sealed partial class PlayerController : ITriggerEnter2D
{
    public const string DefeatAllEnemiesFirst = "Defeat All Enemies First";

    public delegate void OnBossTrigger(string BossTag);

    /// <summary>Raised with the trigger's tag when the player walks into a boss trigger. Static, so the spawner can subscribe before the player exists.</summary>
    public static event OnBossTrigger? BossTrigger;

    /// <summary>A spear pickup is offered; the finish line ends the day once the field is clear; a boss trigger fires once and announces its boss.</summary>
    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        SpearPickupEnter(other);
        var trigger = other.SceneObject;
        if (trigger.CompareTag(GameManager.FINISH_LEVEL_TAG))
        {
            var gm = GameManager.Instance;
            if (gm is not null && gm.EnemyUnits.Count > 0)
            {
                Log.Info(DefeatAllEnemiesFirst);
                gm.ContinueAfterEnemyDeadTextSpawn();
            }
            else StartLevelEnd();
            return;
        }
        if (IsBossTriggerTag(trigger.Tag))
        {
            trigger.SetActive(false);
            BossTrigger?.Invoke(trigger.Tag);
        }
    }

    public static bool IsBossTriggerTag(string tag) =>
        tag is GameManager.SPEARMASTER_SPAWN_TAG or GameManager.SCYTHEMASTER_SPAWN_TAG or GameManager.DOUBLEAXEDEMON_SPAWN_TAG
            or GameManager.BIG_DEMON_SPAWN_TAG or GameManager.DUALSWORDBOSS_SPAWN_TAG;
}
