/*
 * Checks that RefreshPublished logs a warning for a slot that is unset or holds a destroyed
 * object, and that each listed slot name is a public field of the page.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Every slot the main page hands to the record is built, or named in the log at scene build.</summary>
[Collection("Global")]
public sealed class PublishedSlotsTests : GameFixture
{
    [Fact]
    public void An_empty_slot_is_logged_by_name_and_a_built_one_is_not()
    {
        var lines = new List<string>();
        var sink = Debug.Sink;
        // The sink is static, so it is swapped for one that collects warnings and put back in the
        // finally block even when a check fails.
        Debug.Sink = (level, line) => { if (level == Debug.Level.Warning) lines.Add(line); };
        try
        {
            var page = new GameObject("Page").AddComponent<PageMainGame>();
            page.containMainGame = new GameObject("Main");
            page.mesSaveMeBox = new GameObject("SaveMe");
            // The field still holds a reference after this, yet the slot must count as empty.
            GameObject.DestroyImmediate(page.mesSaveMeBox);
            page.RefreshPublished();
            Assert.DoesNotContain(lines, l => l.Contains(nameof(PageMainGame.containMainGame)));
            Assert.Contains(lines, l => l.Contains(nameof(PageMainGame.mesSaveMeBox)));
            // Only containMainGame is filled, so every other slot gives one line.
            Assert.Equal(PageMainGame.PublishedSlots.Length - 1, lines.Count(l => l.StartsWith("Scene slot")));
        }
        finally { Debug.Sink = sink; }
    }

    [Fact]
    public void Every_published_slot_is_a_field_of_the_page() =>
        Assert.All(PageMainGame.PublishedSlots, name => Assert.NotNull(typeof(PageMainGame).GetField(name)));
}
