using Sunderfield.Engine;

namespace SpineControllerVersion;

public sealed partial class GameManager
{
    /// <summary>The boss templates the spawn manager copies when a boss fight opens; a level may lay a stand-in over one.</summary>
    public Template? SpearmasterTemplate;
    public Template? ScythemasterTemplate;
    public Template? DualSwordBossTemplate;
    public Template? DemonSummonerFirstEntrance;
    public Template? DoubleAxeDemon;
    public Template? DemonSummoner;
}
