/*
 * Wires two buttons to the yard's own methods and gives a readout component the yard's zone and a
 * label to write to. The yard must come from CrateYard.Build, since its zone is null until then.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>The small panel that drives the crate yard and says whether the zone holds a crate.</summary>
public static class CratePanel
{
    public static readonly Vector2 Size = new(600f, 184f);

    public static void Build(Component canvas, Vector2 position, CrateYard yard)
    {
        var panel = GalleryUI.Panel(canvas, "Crate Panel", "Crates", position, Size);
        GalleryUI.Button(panel, "DropCrate", "Drop a crate", new Vector2(32f, 104f), new Vector2(196f, 56f), yard.DropIntoZone);
        GalleryUI.Button(panel, "Restack", "Stack again", new Vector2(240f, 104f), new Vector2(160f, 56f), yard.Restack);
        // Starts 12 after the second button and ends at 568, keeping the 32 margin on the right.
        var status = UIBuilder.Label(panel, "Zone Status", "", UIBuilder.TopLeft, new Vector2(412f, 104f), new Vector2(156f, 56f),
            28f, FontFace.Body, BoxAlignment.MiddleRight);
        var readout = panel.SceneObject.AddComponent<ZoneReadout>();
        readout.Zone = yard.Zone;
        readout.Label = status;
    }
}
