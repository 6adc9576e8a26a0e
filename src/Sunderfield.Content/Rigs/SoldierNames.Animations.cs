/*
 * Spells the soldier rig's animation names as compile-time strings. Move holds the bare move
 * names; StandA and StandB put their own prefix in front of the same names, so one move becomes
 * two full names, such as "Stand_A/Walk" and "Stand_B/Walk". SoldierMoves registers animations
 * under the names in its table, and its Find compares exactly and returns null on a mismatch, so a
 * name used by content and the one in the table must agree to the letter and in case. Archer,
 * Showcase and Completed hold whole names that are not built from Move.
 */
namespace Sunderfield.Content.Rigs;

public static partial class SoldierNames
{
    /// <summary>Every animation of the soldier rig; <see cref="SoldierMoves.All"/> says what each is for.</summary>
    public static class Animations
    {
        /// <summary>Moves every stance has, as "&lt;stance&gt;/&lt;move&gt;" (see <see cref="StandA"/> and <see cref="StandB"/>).</summary>
        public static class Move
        {
            /// <summary>
            /// A bare name is only the second half of an animation's name. SoldierMoves.Write
            /// passes this one and Walk through kit.Name to get the stance's own pair, then gives
            /// that pair a 0.12 mix in both directions.
            /// </summary>
            public const string Idle = "Idle";
            public const string Walk = "Walk";
            public const string WalkBackward = "Walk_Backward";
            public const string ChangeStance = "Change_Stance";
            public const string AttackHigh = "Attack_High";
            public const string AttackMid = "Attack_Mid";
            public const string AttackLow = "Attack_Low";
            /// <summary>
            /// Walking attacks come in two heights, high and low, while the standing attacks above
            /// also have a middle one.
            /// </summary>
            public const string WalkAttackHigh = "Walk_Attack_High";
            public const string WalkAttackLow = "Walk_Attack_Low";
            public const string Kick = "Kick";
            /// <summary>
            /// Neutral name for a blow with whatever the stance holds: StandA offers it as
            /// ShieldBash and StandB as ShaftBash, yet both full names end in "Bash".
            /// </summary>
            public const string Bash = "Bash";
            public const string Block = "Block";
            public const string BlockHold = "Block_Hold";
            public const string ResetSlots = "Reset_Slots";
            public const string SwapWeapon = "Swap_Weapon";
            public const string ThrowSpear = "Throw_Spear";
            public const string Hurt1 = "Hurt_1";
            public const string Hurt2 = "Hurt_2";
            public const string Kicked = "Kicked";
            public const string Slammed = "Slammed";
            public const string KnockedDown = "Knocked_Down";
            /// <summary>
            /// The names from here to Death_Spear_Body tell the deaths apart for the reader only.
            /// SoldierMoves.Write finds the deaths that get the 0.05 mix out of Idle by their Role
            /// and Stance, so a new death needs the right role in the table, not a name that starts
            /// with "Death".
            /// </summary>
            public const string DeathHigh = "Death_High";
            public const string DeathHighHeadOff = "Death_High_Head_Off";
            public const string DeathMid = "Death_Mid";
            public const string DeathMidBackward = "Death_Mid_Backward";
            public const string DeathLow = "Death_Low";
            public const string DeathLowLegOff = "Death_Low_Leg_Off";
            public const string DeathSpearHead = "Death_Spear_Head";
            public const string DeathSpearBody = "Death_Spear_Body";
            public const string GetUp = "Get_Up";
            public const string Victory = "Victory";

            /// <summary>
            /// Lists the bare names in the order they are declared above, without a stance. Nothing
            /// ties the array to the constants, so a move added above must be added here by hand,
            /// and to StandA and StandB as well. Being readonly protects the reference but not the
            /// elements, so callers must not write to it.
            /// </summary>
            public static readonly string[] All =
            [
                Idle, Walk, WalkBackward, ChangeStance, AttackHigh, AttackMid, AttackLow, WalkAttackHigh, WalkAttackLow,
                Kick, Bash, Block, BlockHold, ResetSlots, SwapWeapon, ThrowSpear, Hurt1, Hurt2, Kicked, Slammed,
                KnockedDown, DeathHigh, DeathHighHeadOff, DeathMid, DeathMidBackward, DeathLow, DeathLowLegOff,
                DeathSpearHead, DeathSpearBody, GetUp, Victory,
            ];
        }

        /// <summary>Sword and shield.</summary>
        public static class StandA
        {
            /// <summary>
            /// Ends in the slash, so the lines below join without adding one: "Stand_A/" +
            /// "Attack_High" gives "Stand_A/Attack_High". Both halves are constants, so the results
            /// are constants too and can stand in switch patterns and attributes. Code in another
            /// assembly copies the value when it is compiled and must be rebuilt after a change.
            /// </summary>
            public const string Prefix = "Stand_A/";
            public const string Idle = Prefix + Move.Idle;
            public const string Walk = Prefix + Move.Walk;
            public const string WalkBackward = Prefix + Move.WalkBackward;
            public const string ChangeStance = Prefix + Move.ChangeStance;
            public const string AttackHigh = Prefix + Move.AttackHigh;
            public const string AttackMid = Prefix + Move.AttackMid;
            public const string AttackLow = Prefix + Move.AttackLow;
            public const string WalkAttackHigh = Prefix + Move.WalkAttackHigh;
            public const string WalkAttackLow = Prefix + Move.WalkAttackLow;
            public const string Kick = Prefix + Move.Kick;
            /// <summary>
            /// The member is named after the shield, but the animation is "Stand_A/Bash"; building
            /// the string from the member's name would find nothing.
            /// </summary>
            public const string ShieldBash = Prefix + Move.Bash;
            public const string Block = Prefix + Move.Block;
            public const string BlockHold = Prefix + Move.BlockHold;
            public const string ResetSlots = Prefix + Move.ResetSlots;
            public const string SwapWeapon = Prefix + Move.SwapWeapon;
            public const string ThrowSpear = Prefix + Move.ThrowSpear;
            public const string Hurt1 = Prefix + Move.Hurt1;
            public const string Hurt2 = Prefix + Move.Hurt2;
            public const string Kicked = Prefix + Move.Kicked;
            public const string Slammed = Prefix + Move.Slammed;
            public const string KnockedDown = Prefix + Move.KnockedDown;
            public const string DeathHigh = Prefix + Move.DeathHigh;
            public const string DeathHighHeadOff = Prefix + Move.DeathHighHeadOff;
            public const string DeathMid = Prefix + Move.DeathMid;
            public const string DeathMidBackward = Prefix + Move.DeathMidBackward;
            public const string DeathLow = Prefix + Move.DeathLow;
            public const string DeathLowLegOff = Prefix + Move.DeathLowLegOff;
            public const string DeathSpearHead = Prefix + Move.DeathSpearHead;
            public const string DeathSpearBody = Prefix + Move.DeathSpearBody;
            public const string GetUp = Prefix + Move.GetUp;
            public const string Victory = Prefix + Move.Victory;
        }

        /// <summary>Spear in both hands.</summary>
        public static class StandB
        {
            /// <summary>
            /// The members below mirror StandA move for move, so code can switch stance by swapping
            /// the prefix alone. A move added to one stance only would break that.
            /// </summary>
            public const string Prefix = "Stand_B/";
            public const string Idle = Prefix + Move.Idle;
            public const string Walk = Prefix + Move.Walk;
            public const string WalkBackward = Prefix + Move.WalkBackward;
            public const string ChangeStance = Prefix + Move.ChangeStance;
            public const string AttackHigh = Prefix + Move.AttackHigh;
            public const string AttackMid = Prefix + Move.AttackMid;
            public const string AttackLow = Prefix + Move.AttackLow;
            public const string WalkAttackHigh = Prefix + Move.WalkAttackHigh;
            public const string WalkAttackLow = Prefix + Move.WalkAttackLow;
            public const string Kick = Prefix + Move.Kick;
            /// <summary>
            /// The same "Bash" move as ShieldBash in StandA, here done with the spear's shaft; the
            /// full name is "Stand_B/Bash".
            /// </summary>
            public const string ShaftBash = Prefix + Move.Bash;
            public const string Block = Prefix + Move.Block;
            public const string BlockHold = Prefix + Move.BlockHold;
            public const string ResetSlots = Prefix + Move.ResetSlots;
            public const string SwapWeapon = Prefix + Move.SwapWeapon;
            public const string ThrowSpear = Prefix + Move.ThrowSpear;
            public const string Hurt1 = Prefix + Move.Hurt1;
            public const string Hurt2 = Prefix + Move.Hurt2;
            public const string Kicked = Prefix + Move.Kicked;
            public const string Slammed = Prefix + Move.Slammed;
            public const string KnockedDown = Prefix + Move.KnockedDown;
            public const string DeathHigh = Prefix + Move.DeathHigh;
            public const string DeathHighHeadOff = Prefix + Move.DeathHighHeadOff;
            public const string DeathMid = Prefix + Move.DeathMid;
            public const string DeathMidBackward = Prefix + Move.DeathMidBackward;
            public const string DeathLow = Prefix + Move.DeathLow;
            public const string DeathLowLegOff = Prefix + Move.DeathLowLegOff;
            public const string DeathSpearHead = Prefix + Move.DeathSpearHead;
            public const string DeathSpearBody = Prefix + Move.DeathSpearBody;
            public const string GetUp = Prefix + Move.GetUp;
            public const string Victory = Prefix + Move.Victory;
        }

        /// <summary>The bow: the archer stands in Stand_A for everything else.</summary>
        public static class Archer
        {
            /// <summary>
            /// Written out whole, since the bow shares no prefix constant and has only these three
            /// moves of its own. This idle is a different animation from "Stand_A/Idle", and the
            /// 0.12 and 0.05 mixes in SoldierMoves.Write are set for the two stance kits, not for
            /// this name.
            /// </summary>
            public const string Idle = "Archer/Idle";
            public const string Draw = "Archer/Draw";
            public const string Shoot = "Archer/Shoot";
        }

        /// <summary>The Armoury's moves: a slow turn of the gear through every view the equipment events know.</summary>
        public static class Showcase
        {
            /// <summary>
            /// Belongs to no stance, so it is neither in Move.All nor reachable by putting a stance
            /// prefix in front of a move.
            /// </summary>
            public const string Views = "Showcase/Views";
        }

        /// <summary>Names the game's code plays directly.</summary>
        public static class Completed
        {
            /// <summary>Track 2: clears what overlays left (tints, the throwing hand).</summary>
            public const string ResetSkeleton = "10_Completed/ResetSkeleton";

            /// <summary>The third sword attack, quicker: a boss cinematic's finishing cut.</summary>
            public const string AttackStandA3Fast = "10_Completed/Attack_Stand_A_3(Fast)";

            /// <summary>Track 2 over the stance change: throw the carried spear, then draw the sword.</summary>
            public const string AttackThrowSpearSwapSword = "10_Completed/Attack_ThrowSpearSwapSword";

            /// <summary>Track 2 while getting up: the figure flickers as it comes back.</summary>
            public const string ResEffect = "10_Completed/ResEffect";
        }
    }
}
