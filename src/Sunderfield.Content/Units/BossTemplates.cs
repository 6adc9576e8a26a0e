using Sunderfield.Content.Rigs;
using Sunderfield.Content.Rigs.Bosses;
using Sunderfield.Engine;
using A = Sunderfield.Content.Rigs.SoldierNames.Attachments;
using BA = Sunderfield.Content.Rigs.Bosses.BossNames.Attachments;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Units;

/// <summary>
/// The bosses as templates named by their tags, so a spawner creates one by the tag it was asked
/// for: the unit template on the boss's own figure at its size, driven by an AI controller at the
/// boss level, with its lines and the death scene it plays when it falls.
/// </summary>
public static class BossTemplates
{
    private static readonly Lock Gate = new();
    private static bool _registered;

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            foreach (var boss in BossCatalog.All)
            {
                var b = boss;
                Templates.Register(b.Tag, () => Build(b));
            }
        }
    }

    public static SceneObject Build(BossStats boss)
    {
        var lists = BossAnimationLists.Game;
        var stats = new UnitStats
        {
            Name = boss.Title, Race = boss.Race, Look = SoldierLook.Plain, Tag = boss.Tag, HealthMax = boss.HealthMax,
            Damage = boss.Damage, Speed = boss.Speed, Stance = boss.Stance, Animations = _ => boss.Animations(lists), Control = UnitControl.AI,
        };
        var parts = boss.Rig is { } kind ? OwnFigure(kind, boss.Title) : SoldierFigure.Build(stats.FigureRace, SoldierLook.Plain, GameContent.Art, boss.Title);
        var root = UnitTemplates.Build(stats, parts, boss.Size);
        root.Name = boss.Tag;
        WearNoCatalogueGear(root);
        // After the unit is built: its build dresses a figure in the colours alone.
        if (boss.Rig is null) parts.Gear.Wear(parts.Skeleton, [.. UnitTemplates.Colours(SoldierLook.Plain), .. Gear(boss.Tag)]);

        var ai = root.GetComponent<AIController>()!;
        ai.aiAgressivenessLevel = AggressionLevels.Standard;
        ai._aiAgressiveness = AIAgressiveness.boss;
        ai.kickDistance = EnemyTemplates.KickDistance * boss.Size;
        ai.hitDistanceToTarget *= boss.Size;
        // The dual-sword boss is not on the engine's built-in boss list; it is a boss all the same.
        ai.isBoss = true;
        // The Scythemaster stands in the field with its mind off until the spawner wakes it for its fight.
        if (boss.Tag == SpineControllerVersion.GameManager.SCYTHEMASTER_TAG)
        {
            ai.Enabled = false;
            root.GetComponent<Unit>()!.Projectile = Items.ScytheTemplate.Template;
        }

        var dialogues = root.AddComponent<UnitDialogues>();
        foreach (var line in boss.Lines) dialogues.dialogueList.Add(new Dialogue { Context = line });
        if (boss.DeathScene is { } scene)
        {
            var rig = parts.Skeleton.SkeletonData!;
            var cinematic = root.AddComponent<CinematicAction>();
            var move = BossAnimationLists.Scene(rig, scene);
            switch (boss.Tag)
            {
                case SpineControllerVersion.GameManager.SPEARMASTER_TAG: cinematic.SpearmasterDead = move; break;
                case SpineControllerVersion.GameManager.SCYTHEMASTER_TAG: cinematic.SycthemasterDead = move; break;
                case SpineControllerVersion.GameManager.DOUBLEAXEDEMON_TAG: cinematic.DoubleAxeDead = move; break;
                case SpineControllerVersion.GameManager.BIG_DEMON_TAG: cinematic.BigDemonDead = move; break;
            }
        }
        return root;
    }

    /// <summary>
    /// A boss wears its own gear, not a soldier's catalogue outfit (whose weapons would also bring a
    /// soldier's moves): it fights at its full numbers in what it is drawn with.
    /// </summary>
    private static void WearNoCatalogueGear(SceneObject root)
    {
        var equipment = root.GetComponent<EquipmentManager>()!;
        var unit = root.GetComponent<Unit>()!;
        foreach (var item in equipment.startingItems)
        {
            unit.HealthMax += item.HealthBonus;
            unit.Damage += item.DamageBonus;
        }
        equipment.startingItems.Clear();
    }

    /// <summary>A figure on one of the bosses' own skeletons, with the shadow and blood pool every unit has.</summary>
    private static SoldierFigureParts OwnFigure(BossRigKind kind, string name)
    {
        var sprites = GameContent.Art;
        var root = new SceneObject(name);
        var skeleton = root.AddComponent<Sunderfield.Engine.Skeleton.SkeletonAnimator>();
        skeleton.SkeletonData = BossRigs.Get(kind, sprites);
        var gear = root.AddComponent<GearViews>();
        gear.Wear(skeleton, []);
        var shadow = UnitShadow.Build(root, sprites, player: false, 0, SoldierFigure.ShadowOrder);
        var pool = BloodPool.Build(root, sprites, 0, SoldierFigure.PoolOrder);
        return new SoldierFigureParts(root, skeleton, gear, shadow, pool);
    }

    /// <summary>What the bosses on the soldier rig wear: each its own helm, and its weapons.</summary>
    private static List<GearPiece> Gear(string tag)
    {
        var gear = new List<GearPiece>();
        void Helm(string helm) => gear.Add(new GearPiece(GearPlace.Head, [new(S.Helm, helm)]));
        void Shoulders(string plate) => gear.Add(new GearPiece(GearPlace.Shoulder, [new(S.ShoulderFront, plate)])
        {
            Side = [new(S.ShoulderSide, plate)], Back = [new(S.ShoulderBack, plate)],
        });
        switch (tag)
        {
            case SpineControllerVersion.GameManager.SPEARMASTER_TAG:
                Helm(BA.SpearmasterHelm);
                Shoulders(A.ShoulderElven);
                gear.Add(SoldierGear.Held(GearPlace.TwoHanded, S.TwoHanded, S.TwoHandedBehind, A.Spear));
                break;
            case SpineControllerVersion.GameManager.SCYTHEMASTER_TAG:
                Helm(BA.ScythemasterMask);
                gear.Add(SoldierGear.Held(GearPlace.TwoHanded, S.TwoHanded, S.TwoHandedBehind, BA.DoubleScythe));
                break;
            default:
                Helm(BA.DualSwordHelm);
                Shoulders(A.ShoulderPlate);
                gear.Add(SoldierGear.Held(GearPlace.MainHand, S.Main, S.MainBehind, A.Sword));
                gear.Add(SoldierGear.Held(GearPlace.Offhand, S.Offhand, S.OffhandRaised, A.Sword));
                break;
        }
        return gear;
    }
}
