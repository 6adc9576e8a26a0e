using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace SpineControllerVersion;

public sealed partial class GameManager
{
    /// <summary>The plain speech box (summoners, demons, the ending).</summary>
    public Template? TextBox;

    /// <summary>The green speech box (the Spearmaster and the dual-sword boss).</summary>
    public Template? TextBoxGreen;

    public Template? Portal;
    public Template? BigDemon;
    public Template? BookParticle;

    /// <summary>The big demon's walk out of its portal.</summary>
    public SpeedDependantAnimation? BigDemonEntrance;

    public AudioClip? PortalOpeningSFX;
    public AudioClip? PortalClosingSFX;
    public AudioClip? PortalIdleSFX;
    public AudioClip? Big_Demon_Entrance;
    public AudioClip? Big_Mace_Drop;
}
