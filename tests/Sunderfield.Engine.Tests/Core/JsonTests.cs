/*
 * Checks that Json writes public fields compactly under their exact names, and that unreadable
 * text is logged and gives null instead of throwing.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public class JsonTests
{
    public sealed class Slot
    {
        public int Type;
        public int Level;
    }

    public sealed class Record
    {
        public int Gold;
        public bool isGameOver;
        public string Name = "";
        public float Ratio;
        public List<Slot> Slots = [];
    }

    [Fact]
    public void Records_are_written_compactly_in_declaration_order()
    {
        // Covers nested lists, a lower case field name and accented letters, which must be written
        // as they are and not as escapes.
        var record = new Record { Gold = 120, isGameOver = false, Name = "Sir Été", Ratio = 0.5f, Slots = [new Slot { Type = 1, Level = 2 }] };
        Assert.Equal("{\"Gold\":120,\"isGameOver\":false,\"Name\":\"Sir Été\",\"Ratio\":0.5,\"Slots\":[{\"Type\":1,\"Level\":2}]}",
            Json.Serialize(record));
    }

    /// <summary>
    /// One text breaks off early and the other is well formed but has a string where a number
    /// belongs. Both get the same message, which starts with the source name passed in.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\":", "save.dat: not valid JSON")]
    [InlineData("{\"Gold\":\"lots\"}", "save.dat: not valid JSON")]
    public void Broken_text_is_reported_with_its_source_and_gives_nothing(string text, string message)
    {
        Assert.Null(Json.Deserialize<Record>(text, "save.dat"));
        Assert.True(Log.Memory.Contains(message));
    }
}
