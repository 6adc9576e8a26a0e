/// <summary>
/// A component of something a unit leaves behind when it dies (the spear pickup): it is told which
/// corpse it came from, and the pool it goes back to when it is used up (none: destroyed), as soon as it is handed out.
/// </summary>
public interface IDeathDrop
{
    void DroppedBy(Unit deadUnit, TemplatePool? pool);
}
