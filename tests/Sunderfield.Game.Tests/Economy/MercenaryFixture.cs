/*
 * Builds a small mercenary scene on top of an AI game and hands its parts to tests. The
 * constructor makes the AI game first, because the host and the game manager are read through it,
 * then assembles the manager, the hiring panel, the unlock offer, two slots and nine priced
 * templates in one World.Build call, and ends with a step. Both slots share one panel and one
 * offer, so what a test does through one slot shows through the other. Disposing the fixture
 * disposes the AI game.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;
using Sunderfield.Game.Tests.AI;

namespace Sunderfield.Game.Tests.Economy;

/// <summary>
/// The AI game with the mercenary manager, its two slots and the hiring panel, and three levels of
/// swordsman, spearsman and archer whose prices grow with the level.
/// </summary>
public sealed class MercenaryFixture : IDisposable
{
    public static readonly UnitType[] Types = [UnitType.Swordsman, UnitType.Spearsman, UnitType.Archer];

    public MercenaryFixture(int seed = 7)
    {
        AI = new AIFixture(seed);
        Manager = Host.World.Build(() =>
        {
            var root = new SceneObject("Mercenaries");
            var manager = root.AddComponent<MercenaryManager>();
            var panelObject = new SceneObject("Hiring Panel", root.Transform);
            // Starts closed, so a test can tell that a tap on an unlocked slot opened it.
            panelObject.SetActive(false);
            var panel = panelObject.AddComponent<HiringPanel>();
            panel.MercenaryManager = manager;
            panel.UnitPriceText = new SceneObject("Price", panelObject.Transform).AddComponent<Text>();
            panel.UnitText = new SceneObject("Type", panelObject.Transform).AddComponent<Text>();
            panel.NextButton = new SceneObject("Next", panelObject.Transform).AddComponent<Button>();
            panel.PreviousButton = new SceneObject("Previous", panelObject.Transform).AddComponent<Button>();
            for (int i = 0; i < 2; i++)
            {
                // The figures rest at x 0 and 500; tests expect these same two values once an
                // interrupted slide is reset.
                var figure = new SceneObject("Figure " + i, panelObject.Transform);
                figure.Transform.LocalPosition = new System.Numerics.Vector2(i * 500f, 0f);
                panel.UnitPanel[i].UnitObject = figure;
            }
            var offer = new SceneObject("Unlock Offer", root.Transform);
            new SceneObject("Price", offer.Transform).AddComponent<Text>();
            offer.SetActive(false);
            for (int i = 0; i < 2; i++)
            {
                var slotObject = new SceneObject("Slot " + i, root.Transform);
                // Puts slot 0 at x -400 and slot 1 at x 400, so a test can tell by position which
                // slot the shared offer stands at.
                slotObject.Transform.Position = new System.Numerics.Vector2(-400f + 800f * i, 0f);
                var slot = slotObject.AddComponent<MercenaryUnit>();
                slot.hiringPanel = panel;
                slot.UnlockMercSlotOption = offer;
                slot.HireMercenaryButton = slotObject.AddComponent<Button>();
                slot.LockIcon = new SceneObject("Lock", slotObject.Transform);
                slot.HireMercenaryImage = new SceneObject("Hire", slotObject.Transform);
                slot.MercenaryFigure = new SceneObject("Figure", slotObject.Transform);
                manager.Mercenaries.Add(slot);
            }
            for (int level = 1; level <= 3; level++)
            {
                var byLevel = new MercenaryByLevel { Level = level };
                foreach (var type in Types)
                    byLevel.MercenaryList.Add(new Mercenary
                    {
                        Level = level,
                        UnitType = type,
                        UnitPrice = Price(type, level),
                        Unit = AIFixture.AllyTemplate($"{type} {level}", health: 100),
                    });
                manager.MercenariesByLevel.Add(byLevel);
            }
            return manager;
        });
        Panel = Manager.Mercenaries[0].hiringPanel!;
        AI.Step();
    }

    /// <summary>
    /// A level adds 20 and a step in the enum's number adds 5: a type numbered 2 costs 20 * 2 + 5 *
    /// 2 = 50 at level 2. Tests compute expected charges with this too, so templates and
    /// expectations change together.
    /// </summary>
    public static int Price(UnitType type, int level) => 20 * level + 5 * (int)type;

    public AIFixture AI { get; }
    public EngineHost Host => AI.Host;
    public GameManager Game => AI.Manager;
    public MercenaryManager Manager { get; }
    public HiringPanel Panel { get; }
    public MercenaryUnit Slot(int i) => Manager.Mercenaries[i];

    /// <summary>
    /// Reads the manager's own lookup, by level and then by the type's number, so the level must be
    /// one that was built, 1 to 3.
    /// </summary>
    public Mercenary At(UnitType type, int level) => Manager.dictAllMercenariesByLevel[level][(int)type];

    /// <summary>Sets the gold and lets any count-up finish.</summary>
    public void SetGold(int gold)
    {
        // Time runs before the assignment, not after it, so a count-up from an earlier change
        // cannot write over the new amount.
        AI.Run(1f);
        Game.Gold = gold;
    }

    /// <summary>Unlocks a slot for free, as a loaded save does.</summary>
    public void Open(int slot) => Slot(slot).isUnlocked = true;

    public void Dispose() => AI.Dispose();
}
