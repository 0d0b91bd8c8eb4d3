/*
 * Checks the helpers in Modules that work on trees of game objects: finding a child by name,
 * attaching and removing accessories, switching renderers and setting layers. Hero builds a small
 * skeleton and Template an accessory with its placement rules. SetModelUseItem brings them
 * together: the body code picks a rule, and the rule names the bone that becomes the parent. The
 * name given to the copy is its only handle afterwards, as hiding and removing look it up by that
 * name.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class ModelsTests : GameFixture
{
    static GameObject Child(GameObject parent, string name) => new(name, parent.transform);

    /// <summary>
    /// The bones are nested as Hips, Arm, Hand. The root stands at x = 5, so an accessory placed in
    /// world instead of local coordinates would fail the position check.
    /// </summary>
    GameObject Hero(out GameObject hand)
    {
        var hero = new GameObject("hero");
        var hips = Child(hero, "Hips");
        hand = Child(Child(hips, "Arm"), "Hand");
        hero.transform.position = new Vector3(5, 0, 0);
        return hero;
    }

    /// <summary>
    /// The rule for N02 comes first, so a test asking for N01 fails if the first rule is simply
    /// taken. The uneven scale makes the effect of autoScale visible.
    /// </summary>
    static GameObject Template()
    {
        var template = GameObject.CreateTemplate("magnetModel");
        template.transform.localScale = new Vector3(1, 2, 1);
        var rules = template.AddComponent<ItemAddHero>().setupItem;
        rules.Add(new SetupItemBody("N02", "Hips", Vector3.Zero, Vector3.Zero, Vector3.One));
        rules.Add(new SetupItemBody("N01", "Hand", new Vector3(0, 0.5f, 0), new Vector3(0, 90, 0), new Vector3(2, 3, 4)));
        return template;
    }

    [Fact]
    public void The_first_match_depth_first_is_found()
    {
        var root = new GameObject("root");
        // The nested Target lies under the first child, so a breadth-first search would return the
        // other one. The root itself is not a candidate, even when its name matches.
        var deep = Child(Child(root, "a"), "Target");
        Child(root, "Target");

        Assert.Same(deep, Modules.GetChildObject(root, "Target"));
        Assert.Null(Modules.GetChildObject(root, "root"));
        Assert.Null(Modules.GetChildObject(root, "missing"));
    }

    [Fact]
    public void An_accessory_is_attached_to_the_bone_its_rule_names()
    {
        var hero = Hero(out var hand);

        var copy = Modules.SetModelUseItem(hero.transform, "N01", Template(), "Magnet", autoScale: true);

        Assert.NotNull(copy);
        Assert.Equal("Magnet", copy.name);
        Assert.Same(hand.transform, copy.transform.parent);
        Assert.Equal(new Vector3(0, 0.5f, 0), copy.transform.localPosition);
        Assert.Equal(90, copy.transform.localEulerAngles.Y, 3);
        // With autoScale the rule's scale is multiplied by the template's own, axis by axis: (2,
        // 3, 4) times (1, 2, 1).
        Assert.Equal(new Vector3(2, 6, 4), copy.transform.localScale);
        Assert.NotNull(copy.GetComponent<ItemAddHero>());
        Assert.Same(copy, Modules.GetChildObject(hero, "Magnet"));
    }

    [Theory]
    [InlineData("N09", null)]         // no rule for this body
    [InlineData("N01", "Hips")]       // the rule's bone is missing
    public void Without_a_rule_or_a_bone_nothing_is_attached(string body, string removeBone)
    {
        var hero = Hero(out var hand);
        // Only whether removeBone is null counts; the bone taken away is Hand, the one the N01
        // rule names. It is destroyed immediately so that the lookup cannot still find it.
        if (removeBone != null) GameObject.DestroyImmediate(hand);

        Assert.Null(Modules.SetModelUseItem(hero.transform, body, Template(), "Magnet", true));
        Assert.Null(Modules.GetChildObject(hero, "Magnet"));
    }

    [Fact]
    public void Accessories_are_hidden_and_removed_by_name()
    {
        var hero = Hero(out _);
        Modules.SetModelUseItem(hero.transform, "N02", Template(), "Skis", false);

        var hidden = Modules.HideModelUseItem(hero.transform, "Skis");
        Assert.False(hidden.activeSelf);
        Assert.Null(Modules.HideModelUseItem(hero.transform, "Rocket"));

        // The accessory is inactive by now, so this also needs a lookup that reaches inactive
        // children. The object itself lives on until the next frame.
        Modules.RemoveModelUseItem(hero.transform, "Skis");
        Assert.Null(Modules.GetChildObject(hero, "Skis")); // gone for lookups at once
        host.Step();
        Assert.True(hidden.IsDestroyed);
    }

    [Fact]
    public void Rendering_is_switched_over_a_tree_except_the_listed_children()
    {
        var hero = new GameObject("hero");
        var body = hero.AddComponent<MeshRenderer>();
        var arm = Child(hero, "Arm").AddComponent<MeshRenderer>();
        var board = Child(hero, "Skis");
        var boardMesh = board.AddComponent<MeshRenderer>();
        var boardDecal = Child(board, "Decal").AddComponent<MeshRenderer>();

        // A listed name spares its whole branch, so the decal below the board stays visible too. A
        // null list means no exceptions.
        Modules.SetAllRenderer(hero.transform, new List<string> { "Skis" }, false);

        Assert.False(body.enabled);
        Assert.False(arm.enabled);
        Assert.True(boardMesh.enabled && boardDecal.enabled);
        Modules.SetAllRenderer(hero.transform, null, false);
        Assert.False(boardDecal.enabled);
    }

    /// <summary>
    /// Layer "KPL-Hero" has number 10. Looking at the grandchild shows that the change goes deeper
    /// than the direct children; an unknown layer name leaves the tree as it was.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 10)]
    [InlineData(false, 10, 0)]
    public void A_tree_moves_to_a_named_layer(bool includeChildren, int rootLayer, int grandchildLayer)
    {
        var root = new GameObject("hero");
        var grandchild = Child(Child(root, "Hips"), "Head");

        Modules.SetLayer(root, "KPL-Hero", includeChildren);
        Assert.Equal((rootLayer, grandchildLayer), (root.layer, grandchild.layer));

        Modules.SetLayer(root, "No Such Layer", true);
        Assert.Equal(rootLayer, root.layer);
    }
}
