using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Skeleton;

public partial class UnitController
{
    /// <summary>How far right of the player a boss death opens the level's end.</summary>
    public const float LevelEndOffset = 7.7f;

    // Taken with the unit: a death finds its drop's components without allocating.
    private readonly List<IDeathDrop> _deathDrops = new(4);

    /// <summary>
    /// A fatal blow turns the unit into a corpse: it faces the attacker, plays a death for the hit
    /// region, may lose a limb, bleeds, drops a spear and gold, and leaves the living. A fault in the
    /// authored death content is logged and never skips the bookkeeping, so a corpse cannot block the
    /// end of a level or lose its kill and gold.
    /// </summary>
    public virtual void UnitDead(CloseCombatAnimation attack, int attackDirection, SpineAttachment? projectileAttachment)
    {
        SceneObject.Layer = GameLayers.DeadUnit;
        if (rb2d is not null) rb2d.BodyType = RigidbodyType2D.Static;

        if (isBoss)
        {
            if (Tag != GameManager.DUAL_SWORD_BOSS_TAG)
            {
                BossFalls();
                return;
            }
            ShowContinuePrompt();
        }

        try
        {
            FallDead(attack, attackDirection, projectileAttachment);
        }
        catch (Exception e)
        {
            Log.Error($"{SceneObject.Name}: death could not play: {e.Message}");
        }
        try
        {
            if (DropsGold(Tag))
            {
                int coins = CoinsForKill(GameManager.Instance?.Level ?? 0);
                if (coins > 0) GoldDrop(coins);
            }
        }
        catch (Exception e)
        {
            Log.Error($"{SceneObject.Name}: gold could not drop: {e.Message}");
        }
        if (Tag == GameManager.DUAL_SWORD_BOSS_TAG) OpenLevelEnd();
        LeaveTheLiving();
    }

    /// <summary>Shows the continue prompt when the dual-sword boss falls; the prompt belongs to the game's menus.</summary>
    protected virtual void ShowContinuePrompt() { }

    /// <summary>Facing the attacker, stopped, the death for the hit region with its limb, spear and blood.</summary>
    private void FallDead(CloseCombatAnimation attack, int attackDirection, SpineAttachment? projectileAttachment)
    {
        unit?.SetUnitDirection(-attackDirection);
        StopRoutine();
        canMove = false;
        idleing = false;
        isAnimationStarted = true;

        var death = PickDeath(attack.attackRegion);
        TrackEntry? entry = null;
        if (death is not null && spineSkeletonAnimation is not null)
        {
            entry = spineSkeletonAnimation.SetAnimation(BodyTrack, death.Name, false);
            if (death is DeathByDismemberAnimation dismember) DismemberBody(dismember);
            if (!string.IsNullOrEmpty(death.ShadowAnimation)) ShadowAnimator?.Play(death.ShadowAnimation);
        }

        if (attack.attackRegion == HitRegion.SpearThrowBody) equipmentManager?.SpearDead(false, false, projectileAttachment);
        else if (attack.attackRegion == HitRegion.SpearThrowHead) equipmentManager?.SpearDead(false, true, projectileAttachment);

        DropSpear();
        if (entry is not null && death is not null) RunTask(BloodAnimationAfterDeath(entry, death));
    }

    /// <summary>A spear-carrying unit leaves its spear on the ground (from the spear's pool), told which corpse it came from.</summary>
    private void DropSpear()
    {
        if (spearDrop is null || unit is null) return;
        var pool = TemplatePool.For(spearDrop);
        var copy = pool.Take(Transform);
        copy.GetComponentsInChildren(_deathDrops, includeInactive: true);
        for (int i = 0; i < _deathDrops.Count; i++) _deathDrops[i].DroppedBy(unit, pool);
        _deathDrops.Clear();
    }

    /// <summary>Moves the right wall's first child 7.7 units right of the player and activates it: the level can now be left.</summary>
    protected void OpenLevelEnd()
    {
        if (RightWallPosition is null || RightWallPosition.ChildCount == 0) return;
        var gate = RightWallPosition.GetChild(0);
        var player = GameManager.Instance?.Player;
        if (player is not null) gate.Position = new Vector2(player.Transform.Position.X + LevelEndOffset, gate.Position.Y);
        gate.SceneObject.SetActive(true);
    }

    /// <summary>Out of the registries and the living drawing order; an enemy counts as a kill.</summary>
    private void LeaveTheLiving()
    {
        var gm = GameManager.Instance;
        if (gm is null || unit is null) return;
        if (GameManager.IsEnemyTag(Tag))
        {
            gm.EnemyUnits.Remove(unit);
            gm.LeftSpawn.Remove(SceneObject);
            gm.KillCount += 1;
            gm.EndlessKillCount += 1;
        }
        else
        {
            gm.AllyUnits.Remove(unit);
        }
        gm.sortManager.RemoveFromOrder(unit);
    }
}
