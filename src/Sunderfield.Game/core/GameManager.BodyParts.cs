namespace SpineControllerVersion;

public sealed partial class GameManager
{
    /// <summary>Severed-limb templates by race, used when a death throws off a head or a leg.</summary>
    public BodyPartSO? BodyPartSO;
}
