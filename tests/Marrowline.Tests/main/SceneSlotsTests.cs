/*
 * Fills two scene slots, destroys the object in a third, publishes the page, and reads the
 * warnings that come out. A second test checks by reflection that the slot names are public fields
 * of Modules.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Every slot of the record the main scene fills is built, or named in the log at scene build.</summary>
[Collection("Global")]
public sealed class SceneSlotsTests : GameFixture
{
    [Fact]
    public void An_empty_slot_is_logged_by_name_and_a_built_one_is_not()
    {
        var lines = new List<string>();
        // Debug.Sink is static, so the old one is kept and put back in the finally block;
        // otherwise later tests would log into this list.
        var sink = Debug.Sink;
        Debug.Sink = (level, line) => { if (level == Debug.Level.Warning) lines.Add(line); };
        try
        {
            var page = new GameObject("Page").AddComponent<PageMainGame>();
            page.containMainGame = new GameObject("Main");
            page.mesSaveMeBox = new GameObject("SaveMe");
            // The field still holds a reference after this, yet the slot must be reported as
            // empty.
            GameObject.DestroyImmediate(page.mesSaveMeBox);
            Modules.textCoinPlay = new GameObject("Coins").AddComponent<Text>();
            page.PublishScene();
            Assert.DoesNotContain(lines, l => l.Contains(nameof(PageMainGame.containMainGame)));
            Assert.DoesNotContain(lines, l => l.Contains(nameof(Modules.textCoinPlay)));
            Assert.Contains(lines, l => l.Contains(nameof(PageMainGame.mesSaveMeBox)));
            Assert.Equal(PageMainGame.SceneSlots.Length - 2, lines.Count(l => l.StartsWith("Scene slot")));
        }
        finally { Debug.Sink = sink; }
    }

    [Fact]
    public void Every_scene_slot_is_a_field_of_the_record() =>
        Assert.All(PageMainGame.SceneSlots, name => Assert.NotNull(typeof(Modules).GetField(name)));
}
