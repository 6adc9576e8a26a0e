/// <summary>
/// A component of something a unit leaves behind when it dies (the spear pickup): it is told which
/// corpse it came from as soon as it is copied.
/// </summary>
public interface IDeathDrop
{
    void DroppedBy(Unit deadUnit);
}
