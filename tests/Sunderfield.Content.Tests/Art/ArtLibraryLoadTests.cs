/*
 * Checks the shipped art through headless loads, which give sprites sizes, pivots and borders but
 * no texture. The first test sweeps every sprite for plain limits. The others compare sprites that
 * are laid over or swapped for one another, or read the borders of a few interface pictures.
 */
using System.Numerics;
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Art;

public class ArtLibraryLoadTests
{
    [Fact]
    public void All_shipped_art_reads_headless_with_sane_sizes_and_pivots()
    {
        // The memory log is shared state, so entries left by earlier code would otherwise count as
        // errors of this load.
        Log.Memory.Clear();
        var library = ArtLibrary.Load(new ContentOptions(Headless: true));

        Assert.Equal(0, Log.Memory.ErrorCount);
        // Without this floor an empty library would pass, because the loop below would check
        // nothing.
        Assert.True(library.Names.Count > 100, $"only {library.Names.Count} sprites found in {library.Folder}");
        foreach (var name in library.Names)
        {
            var sprite = library.GetSprite(name);
            Assert.False(sprite.IsPlaceholder, name);
            Assert.Equal(-1, sprite.TextureHandle);
            Assert.InRange(sprite.Width, 1, 1920);
            Assert.InRange(sprite.Height, 1, 1080);
            // A pivot is a fraction of the canvas, so 0 and 1 are its edges and both are allowed.
            Assert.InRange(sprite.Pivot.X, 0, 1);
            Assert.InRange(sprite.Pivot.Y, 0, 1);
        }
    }

    [Theory]
    [InlineData("head")]
    [InlineData("torso")]
    [InlineData("pelvis")]
    [InlineData("upper_arm")]
    [InlineData("forearm")]
    [InlineData("thigh")]
    [InlineData("shin")]
    [InlineData("severed_head")]
    [InlineData("severed_leg")]
    public void Every_race_draws_a_part_on_the_same_canvas_and_joint(string part)
    {
        var library = ArtLibrary.Load(new ContentOptions(Headless: true));
        // The human part is the reference, so a change to its canvas or pivot must be made in the
        // elven and demon pictures too.
        var human = library.GetSprite($"soldier/human/{part}");
        foreach (var race in new[] { "elven", "demon" })
        {
            var other = library.GetSprite($"soldier/{race}/{part}");
            // Checked before the sizes, so that a missing picture is reported by name and not as a
            // size mismatch.
            Assert.False(other.IsPlaceholder, other.Name);
            Assert.Equal(new Vector2(human.Width, human.Height), new Vector2(other.Width, other.Height));
            Assert.Equal(human.Pivot, other.Pivot);
        }
    }

    [Theory]
    [InlineData("helm_plain", "head")]
    [InlineData("helm_crested", "head")]
    [InlineData("helm_elven", "head")]
    [InlineData("helm_demon", "head")]
    [InlineData("shoulder_plate", "upper_arm")]
    [InlineData("shoulder_elven", "upper_arm")]
    [InlineData("shoulder_demon", "upper_arm")]
    [InlineData("greave", "shin")]
    [InlineData("greave_elven", "shin")]
    [InlineData("cuisse", "thigh")]
    [InlineData("sash_human", "pelvis")]
    [InlineData("sash_elven", "pelvis")]
    [InlineData("sash_demon", "pelvis")]
    [InlineData("sash_player", "pelvis")]
    public void Armour_and_sashes_share_the_canvas_and_pivot_of_the_part_they_cover(string gear, string part)
    {
        var library = ArtLibrary.Load(new ContentOptions(Headless: true));
        var cover = library.GetSprite($"soldier/gear/{gear}");
        // Gear is compared with the human part only. The race test above holds the other races to
        // the same canvas and pivot, so the match carries over to them.
        var body = library.GetSprite($"soldier/human/{part}");
        Assert.False(cover.IsPlaceholder, cover.Name);
        Assert.Equal(new Vector2(body.Width, body.Height), new Vector2(cover.Width, cover.Height));
        Assert.Equal(body.Pivot, cover.Pivot);
    }

    [Fact]
    public void Slices_are_read_for_ui_frames()
    {
        var library = ArtLibrary.Load(new ContentOptions(Headless: true));
        Assert.Equal(new Vector4(24, 24, 24, 24), library.GetSprite("ui/panel").Border);
        Assert.Equal(new Vector4(24, 24, 24, 24), library.GetSprite("ui/button_pressed").Border);
        // The coin icon must come back with a zero border, which a nonzero default would break.
        Assert.Equal(Vector4.Zero, library.GetSprite("ui/icon_coin").Border);
    }
}
