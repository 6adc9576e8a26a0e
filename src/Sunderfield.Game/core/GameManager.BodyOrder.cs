namespace SpineControllerVersion;

public partial class GameManager
{
    /// <summary>The enemies and the allies in order of x, for the body-space check of every moving unit.</summary>
    public BodyOrder EnemyOrder { get; } = new();
    public BodyOrder AllyOrder { get; } = new();
}
