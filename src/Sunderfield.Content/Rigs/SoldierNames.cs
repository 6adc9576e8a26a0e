namespace Sunderfield.Content.Rigs;

/// <summary>
/// Every bone, slot, attachment, event and animation name of the soldier rig, spelled as the game's
/// code and content use them. Slots show a piece of gear in one view; equipment swaps views by events.
/// </summary>
public static partial class SoldierNames
{
    public const string RigName = "soldier";

    public static class Bones
    {
        public const string Root = "root";
        public const string Hip = "hip";
        public const string Torso = "torso";
        public const string Head = "head";
        public const string FrontUpperArm = "arm_front_upper";
        public const string FrontForearm = "arm_front_fore";
        public const string FrontHand = "hand_front";
        public const string BackUpperArm = "arm_back_upper";
        public const string BackForearm = "arm_back_fore";
        public const string BackHand = "hand_back";
        public const string FrontThigh = "leg_front_thigh";
        public const string FrontShin = "leg_front_shin";
        public const string BackThigh = "leg_back_thigh";
        public const string BackShin = "leg_back_shin";

        /// <summary>One-handed weapon in the front (near) hand; rest angle points it forward.</summary>
        public const string MainWeapon = "weapon_main";

        /// <summary>Shield, bow or second weapon in the back (far) hand.</summary>
        public const string Offhand = "weapon_offhand";

        /// <summary>Two-handed spear: rear grip in the front hand, the back hand 80 px up the shaft.</summary>
        public const string Spear = "weapon_spear";

        /// <summary>Throwing spear carried across the back.</summary>
        public const string Secondary = "weapon_secondary";

        public static readonly string[] All =
        [
            Root, Hip, Torso, Head, FrontUpperArm, FrontForearm, FrontHand, BackUpperArm, BackForearm, BackHand,
            FrontThigh, FrontShin, BackThigh, BackShin, MainWeapon, Offhand, Spear, Secondary,
        ];
    }

    public static class Slots
    {
        public const string Head = "Body/CHAR_0_HEAD_0";
        public const string Torso = "Body/Torso";
        public const string Pelvis = "Body/Pelvis";
        public const string FrontUpperArm = "Body/Arm_Front_Upper";
        public const string FrontForearm = "Body/Arm_Front_Fore";
        public const string BackUpperArm = "Body/Arm_Back_Upper";
        public const string BackForearm = "Body/Arm_Back_Fore";
        public const string FrontThigh = "Body/Leg_Front_Thigh";
        public const string FrontShin = "Body/Leg_Front_Shin";
        public const string BackThigh = "Body/Leg_Back_Thigh";
        public const string BackShin = "Body/Leg_Back_Shin";

        public const string Helm = "Armor/Helm";
        public const string Sash = "Armor/Sash";
        public const string ShoulderFront = "Armor/Shoulder_Front";
        public const string ShoulderSide = "Armor/Shoulder_Side";
        public const string ShoulderBack = "Armor/Shoulder_Back";
        public const string FrontThighArmor = "Armor/Thigh_Front";
        public const string FrontShinArmor = "Armor/Shin_Front";
        public const string BackThighArmor = "Armor/Thigh_Back";
        public const string BackShinArmor = "Armor/Shin_Back";

        /// <summary>
        /// Each hand has two slots: one in front of the body (an item's front and FacingCam views) and
        /// one behind it (its side and back views). So "show front, hide side" always leaves one view.
        /// The off hand's front slot is the far-side carry behind the torso; its raised slot is in front.
        /// </summary>
        public const string Main = "Weapon/Main";
        public const string MainBehind = "Weapon/Main_Behind";
        public const string Offhand = "Weapon/Offhand";
        public const string OffhandRaised = "Weapon/Offhand_Raised";
        public const string TwoHanded = "Weapon/TwoHanded";
        public const string TwoHandedBehind = "Weapon/TwoHanded_Behind";

        /// <summary>Throwing spear on the back, and the one drawn from there into the throwing hand.</summary>
        public const string SecondaryBack = "Weapon/Secondary_Back";
        public const string SecondaryHand = "Weapon/Secondary_Hand";

        /// <summary>
        /// The bow's pictures, in the order the bow item lists them: the nocked arrow, its fletching and
        /// the drawn string in the drawing hand (what "ProjectileDraw" shows and the loose clears), the
        /// bow in the far hand, the quiver and its arrows on the back.
        /// </summary>
        public const string BowArrow0 = "Weapon/Bow_Arrow_00_0";
        public const string BowArrow1 = "Weapon/Bow_Arrow_00_1";
        public const string BowArrow2 = "Weapon/Bow_Arrow_00_2";
        public const string BowArrow3 = "Weapon/Bow_Arrow_00_3";
        public const string BowArrow4 = "Weapon/Bow_Arrow_00_4";
        public const string BowArrow5 = "Weapon/Bow_Arrow_00_5";
        public static readonly string[] BowArrows = [BowArrow0, BowArrow1, BowArrow2, BowArrow3, BowArrow4, BowArrow5];

        /// <summary>A thrown spear stuck in the body of the one it killed.</summary>
        public const string SpearThrow = "Weapon/SpearThrow";

        /// <summary>Arrows stuck in the front and the back of the body.</summary>
        public const string ArrowOnBodyFront = "Body/Arrow_Front";
        public const string ArrowOnBodyBack = "Body/Arrow_Back";
    }

    public static class Attachments
    {
        /// <summary>The head as usually seen; <see cref="HeadSide"/> is the head turned fully to profile.</summary>
        public const string Head = "Head";
        public const string HeadSide = "Body/CHAR_1_HEAD_1";
        public const string Torso = "Body/Torso";
        public const string Pelvis = "Body/Pelvis";
        public const string UpperArm = "Body/Upper_Arm";
        public const string Forearm = "Body/Forearm";
        public const string Thigh = "Body/Thigh";
        public const string Shin = "Body/Shin";

        public const string HelmPlain = "Armor/Helm_Plain";
        public const string HelmCrested = "Armor/Helm_Crested";
        public const string HelmElven = "Armor/Helm_Elven";
        public const string HelmDemon = "Armor/Helm_Demon";

        /// <summary>The race's sash colour (per skin); the player's white-gold sash is its own attachment.</summary>
        public const string Sash = "Armor/Sash";
        public const string SashPlayer = "Armor/Sash_Player";
        public const string SashMercenary = "Armor/Sash_Mercenary";

        public const string ShoulderPlate = "Armor/Shoulder_Plate";
        public const string ShoulderElven = "Armor/Shoulder_Elven";
        public const string ShoulderDemon = "Armor/Shoulder_Demon";
        public const string Cuisse = "Armor/Cuisse";
        public const string Greave = "Armor/Greave";
        public const string GreaveElven = "Armor/Greave_Elven";

        public const string Sword = "Weapon/Sword";
        public const string ElvenBlade = "Weapon/Elven_Blade";
        public const string DemonCleaver = "Weapon/Demon_Cleaver";
        public const string Spear = "Weapon/Spear";
        public const string ThrowingSpear = "Weapon/Throwing_Spear";
        public const string Bow = "Weapon/Bow";
        public const string BowElven = "Weapon/Bow_Elven";
        public const string Arrow = "Weapon/Arrow";
        public const string ArrowLow = "Weapon/Arrow_Low";
        public const string ArrowHigh = "Weapon/Arrow_High";
        public const string ArrowFletching = "Weapon/Arrow_Fletching";
        public const string BowStringDrawn = "Weapon/Bow_String_Drawn";
        public const string Quiver = "Weapon/Quiver";
        public const string QuiverArrows = "Weapon/Quiver_Arrows";
        public const string Scythe = "Weapon/Scythe";

        /// <summary>The ladders the shop sells, level 1 to 5: attachment names by level.</summary>
        public static string LadderSword(int level) => $"Weapon/Sword_{level}";
        public static string LadderSpear(int level) => $"Weapon/Throwing_Spear_{level}";
        public static string LadderShield(int level) => $"Shield/Shield_{level}";
        public static string LadderHelm(int level) => $"Armor/Helm_{level}";
        public static string LadderShoulder(int level) => $"Armor/Shoulder_{level}";
        public static string LadderCuisse(int level) => $"Armor/Cuisse_{level}";
        public static string LadderGreave(int level) => $"Armor/Greave_{level}";

        public const int LadderLevels = 5;

        public const string RoundShield = "Shield/Round";
        public const string RoundShieldDemon = "Shield/Round_Demon";
        public const string KiteShield = "Shield/Kite";
        public const string KiteShieldElven = "Shield/Kite_Elven";

        /// <summary>Suffixes of an item's views: turned edge-on (side) and turned flat to the camera.</summary>
        public const string SideSuffix = "_Side";
        public const string FacingCamSuffix = "_FacingCam";
        public const string Back2Suffix = "_Back2";

        public static readonly string[] OneHandedWeapons = [Sword, ElvenBlade, DemonCleaver];
        public static readonly string[] Shields = [RoundShield, RoundShieldDemon, KiteShield, KiteShieldElven];

        public static string Side(string item) => item + SideSuffix;
        public static string FacingCam(string item) => item + FacingCamSuffix;
        public static string Back2(string item) => item + Back2Suffix;
    }

    public static class Events
    {
        public const string WeaponFront = "Weapon Triggers/Weapon_Front";
        public const string WeaponSide = "Weapon Triggers/Weapon_Side";
        public const string WeaponBack = "Weapon Triggers/Weapon_Back";
        public const string WeaponBack2 = "Weapon Triggers/Weapon_Back_2";
        public const string WeaponFacingCam = "Weapon Triggers/Weapon_FacingCam";
        public const string WeaponThrow = "Weapon Triggers/Weapon_Throw";
        public const string WeaponShowFront = "Weapon Triggers/Weapon_Show_Front";
        public const string WeaponHideFront = "Weapon Triggers/Weapon_Hide_Front";
        public const string OffhandFront = "Weapon Triggers/Weapon_Offhand_Front";
        public const string OffhandSide = "Weapon Triggers/Weapon_Offhand_Side";
        public const string OffhandBack = "Weapon Triggers/Weapon_Offhand_Back";
        public const string OffhandBack2 = "Weapon Triggers/Weapon_Offhand_Back_2";
        public const string OffhandFacingCam = "Weapon Triggers/Weapon_Offhand_FacingCam";
        public const string SecondaryCanThrow = "Weapon Triggers/WeaponSecondary_CanThrow";
        public const string SecondaryShowFront = "Weapon Triggers/WeaponSecondary_Show_Front";
        public const string SecondaryHideFront = "Weapon Triggers/WeaponSecondary_Hide_Front";
        public const string ShieldFront = "Shield Triggers/Shield_Front";
        public const string ShieldSide = "Shield Triggers/Shield_Side";
        public const string ShoulderFront = "Armor Triggers/Shoulder_Front";
        public const string ShoulderSide = "Armor Triggers/Shoulder_Side";
        public const string ShoulderBack = "Armor Triggers/Shoulder_Back";
        public const string HeadFront = "Body Trigger/Head_Front";
        public const string HeadSide = "Body Trigger/Head_Side";
        public const string ShadowShow = "Shadow Events/Shadow_Show";
        public const string ShadowHide = "Shadow Events/Shadow_Hide";
        public const string WeaponHitSound = "Game Event/Weapon_Hit_Sound";
        public const string WeaponMissSound = "Game Event/Weapon_Miss_Sound";
        public const string ShieldBlockSound = "Game Event/Shield_Block_Sound";
        public const string ShieldKnockSound = "Game Event/Shield_Knock_Sound";
        public const string MeleeAttack = "MeleeAttack";
        public const string ProjectileRelease = "ProjectileRelease";
        public const string ProjectileDraw = "ProjectileDraw";
        public const string SpearmasterDead = "Game Event/Spearmaster_Dead";
        public const string DoubleAxeDead = "Game Event/DoubleAxe_Dead";
        public const string ScytheSpinSound = "Game Event/SpinSound";
        public const string ScythemasterEntranceSound = "Game Event/Scythemaster_EntranceSound";

        public static readonly string[] All =
        [
            WeaponFront, WeaponSide, WeaponBack, WeaponBack2, WeaponFacingCam, WeaponThrow, WeaponShowFront, WeaponHideFront,
            OffhandFront, OffhandSide, OffhandBack, OffhandBack2, OffhandFacingCam, SecondaryCanThrow, SecondaryShowFront,
            SecondaryHideFront, ShieldFront, ShieldSide, ShoulderFront, ShoulderSide, ShoulderBack, HeadFront,
            HeadSide, ShadowShow, ShadowHide, WeaponHitSound, WeaponMissSound, ShieldBlockSound, ShieldKnockSound,
            MeleeAttack, ProjectileRelease, ProjectileDraw, SpearmasterDead, DoubleAxeDead, ScytheSpinSound, ScythemasterEntranceSound,
        ];
    }

    public static class Skins
    {
        public const string Human = "human";
        public const string Elven = "elven";
        public const string Demon = "demon";

        public static readonly string[] All = [Human, Elven, Demon];
    }
}
