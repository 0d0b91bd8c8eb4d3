/*
 * Checks the models that the game builds in code: pickups, letters, tokens, accessories, boards,
 * train cars, the chaser with its clips, and the gallery scene. Most tests call a static builder
 * and inspect the returned objects directly, while the accessory test also passes templates
 * through Modules.SetModelUseItem and the gallery test loads a scene and steps the host. Pickup
 * and accessory templates share one layout rule, that child 0 is the model and is named "Mesh".
 * The theories take their cases from Kinds and Accessories, and Shape turns a mesh into text so
 * that models can be compared.
 */
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because Modules and
/// SceneManager hold static state that parallel tests would overwrite.
/// </summary>
[Collection("Global")]
public sealed class ContentModelsTests : GameFixture
{
    /// <summary>
    /// The cases come from the enum itself, so a new TypeItems value is tested without an edit here
    /// and needs a template to pass.
    /// </summary>
    public static TheoryData<TypeItems> Kinds()
    {
        var data = new TheoryData<TypeItems>();
        foreach (var kind in Enum.GetValues<TypeItems>()) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pickup_kind_has_a_template_whose_first_child_is_its_model(TypeItems kind)
    {
        var template = PickupModels.Create(kind);
        // The second build of the same kind is there only for the mesh comparison at the end.
        var again = PickupModels.Create(kind);

        // A template belongs to no scene, so building one adds nothing to the running game.
        Assert.Null(template.Scene);
        // A missing collider makes the expression null, and Assert.True fails on null as it does
        // on false.
        Assert.True(template.GetComponent<BoxCollider>()?.isTrigger);
        var model = template.transform.GetChild(0).gameObject;
        Assert.Equal("Mesh", model.name);
        // The argument true includes renderers on inactive children, so hidden parts need vertices
        // too.
        var drawn = model.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.True(r.mesh.vertices.Length > 0));
        // Copies share the meshes built for the first one.
        Assert.Same(drawn[0].mesh, again.transform.GetChild(0).gameObject.GetComponentsInChildren<MeshRenderer>(true)[0].mesh);
    }

    [Fact]
    public void A_coin_stays_under_two_hundred_vertices()
    {
        var coin = PickupModels.Create(TypeItems.coin).transform.GetChild(0).gameObject.GetComponent<MeshRenderer>().mesh;
        // InRange includes both ends, so 199 is the largest count that passes.
        Assert.InRange(coin.vertices.Length, 1, 199);
        Assert.InRange(coin.bounds.size.X, 1.1f, 1.3f);
    }

    [Fact]
    public void The_letters_A_to_Z_all_exist_and_differ_and_the_tokens_differ_too()
    {
        var looks = PickupModels.ChallengeLooks();
        // The sequences are compared in order, so the looks must run from "A" (i = 0) to "Z" (i =
        // 25) with no gap, repeat or extra entry.
        Assert.Equal(Enumerable.Range(0, 26).Select(i => ((char)('A' + i)).ToString()), looks.Select(l => l.value));
        var shapes = looks.Select(l => Shape(l.model)).ToList();
        Assert.Equal(26, shapes.Distinct().Count());

        var tokens = PickupModels.MissionLooks();
        Assert.True(tokens.Count >= 3);
        Assert.Equal(tokens.Count, tokens.Select(t => Shape(t.model)).Distinct().Count());
    }

    /// <summary>
    /// Joins the vertex positions, rounded to three decimals, in mesh order. Equal text means the
    /// same points in the same order; colours and triangles play no part, so two looks that differ
    /// only in paint count as the same shape.
    /// </summary>
    static string Shape(GameObject model) =>
        string.Join(";", model.GetComponent<MeshRenderer>().mesh.vertices.Select(v => $"{v.X:0.###},{v.Y:0.###},{v.Z:0.###}"));

    public static TheoryData<string> Accessories() => new() { "ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Cable", "001", "002", "003", "004", "005" };

    /// <summary>
    /// A name without its own arm is taken as a board code, so the numbered cases reach
    /// BoardModels.Create. That returns null for a code it doesn't know, and the test then stops at
    /// its first use of the template.
    /// </summary>
    static GameObject Accessory(string name) => name switch
    {
        "ShoeLeft" => AccessoryModels.ShoeLeft(),
        "ShoeRight" => AccessoryModels.ShoeRight(),
        "Magnet" => AccessoryModels.Magnet(),
        "Rocket" => AccessoryModels.Rocket(),
        "Cable" => AccessoryModels.Cable(),
        _ => BoardModels.Create(name),
    };

    [Theory]
    [MemberData(nameof(Accessories))]
    public void Every_accessory_attaches_to_a_bone_of_every_hero_body(string name)
    {
        var template = Accessory(name);
        Assert.Equal("Mesh", template.transform.GetChild(0).name);
        foreach (var body in new[] { "001", "002", "003", "004" })
        {
            var hero = Mannequin.Build(body);
            // Single throws on none or several, so each template needs exactly one setup rule for
            // each body code.
            var rule = template.GetComponent<ItemAddHero>().setupItem.Single(r => r.codeBody == body);

            var copy = Modules.SetModelUseItem(hero.transform, body, template, name, true);

            Assert.NotNull(copy);
            // The rule, not a fixed name, says which bone is expected, so moving an accessory to
            // another bone of the hero needs no change here.
            Assert.Equal(rule.nameBoneAdd, copy.transform.parent.name);
            Assert.Equal(rule.localScale, copy.transform.localScale);
        }
    }

    [Fact]
    public void The_boards_carry_their_own_codes_starting_with_the_first_two()
    {
        var codes = BoardModels.CreateAll().Select(b => b.GetComponent<SkisController>().idSkis).ToList();

        Assert.Equal(new[] { "001", "002" }, codes.Take(2));
        Assert.True(codes.Count >= 4);
        Assert.Equal(codes.Count, codes.Distinct().Count());
        // The boards all share the object name "Skis", so only idSkis tells them apart.
        Assert.All(BoardModels.CreateAll(), b => Assert.Equal("Skis", b.name));
        Assert.Null(BoardModels.Create("999"));
    }

    /// <summary>What a train shows matches what it hits: no car is drawn wider than its 4-wide
    /// collider but for the paint on its sides (a wider car would reach toward the next lane's
    /// hero), a car's roof gear stays low enough to walk over, and only the cab's nose stands a
    /// little ahead of the collider.</summary>
    [Fact]
    public void A_train_car_is_drawn_within_its_collider()
    {
        foreach (var palette in new[] { Harbour.Palette, Downtown.Palette, Industrial.Palette })
            foreach (bool cab in new[] { false, true })
            {
                var b = TrainMeshes.Car(palette, cab, null).bounds;
                string what = $"{palette.Name} {(cab ? "cab" : "car")}: {b.min} .. {b.max}";
                // The paint may stand out 0.08 on each side: with a width of 4, x may run from
                // -2.08 to 2.08.
                Assert.True(b.min.X >= -ObstacleKit.TrainWidth / 2 - 0.08f && b.max.X <= ObstacleKit.TrainWidth / 2 + 0.08f, what);
                Assert.True(b.min.Y >= 0, what);
                Assert.True(b.max.Z <= ObstacleKit.CarLength / 2 + 0.25f, what);
                if (cab)
                {
                    // The cab's nose points toward negative z, so it gets 0.5 of slack there where
                    // a plain car gets 0.25.
                    Assert.True(b.min.Z >= -ObstacleKit.CarLength / 2 - 0.5f, what);
                    Assert.True(b.max.Y <= ObstacleKit.TrainHeight + 0.6f, what);
                }
                else
                {
                    Assert.True(b.min.Z >= -ObstacleKit.CarLength / 2 - 0.25f, what);
                    // The limit is tighter than the cab's 0.6 because heroes walk over the roofs
                    // of plain cars.
                    Assert.True(b.max.Y <= ObstacleKit.TrainHeight + 0.15f, what);
                }
            }
    }

    [Fact]
    public void The_chaser_clips_pose_every_bone_it_has_and_nothing_else()
    {
        var chaser = ChaserModel.Create();
        var clips = ChaserClips.Shared;
        var player = chaser.GetComponent<Animation>();

        foreach (var clip in clips.All)
        {
            // The player must hold the shared clip object itself; an equal copy would fail.
            Assert.Same(clip, player.GetClip(clip.name));
            // Every bone's turn, the hips' place and the mouth's scale.
            Assert.Equal(ChaserClips.Bones.Length + 2, clip.CurveCount);
            Assert.True(clip.HasCurve("Mouth", AnimatedProperty.LocalScale), $"{clip.name} leaves the mouth's shape out");
            // One rotation per bone plus the mouth's scale leaves room for a single further curve
            // in the exact count above, so a stray curve fails the test.
            foreach (var bone in ChaserClips.Bones)
            {
                Assert.NotNull(Modules.GetChildObject(chaser, bone));
                Assert.True(clip.HasCurve(bone, AnimatedProperty.LocalRotation), $"{clip.name} leaves {bone} out");
            }
        }
        Assert.Equal(WrapMode.Loop, clips.aniRun.wrapMode);
        Assert.Equal(WrapMode.Loop, clips.aniIdleStart.wrapMode);
        Assert.Equal(WrapMode.Once, clips.aniAttack.wrapMode);
        // Hiding the direct children hides the whole officer.
        Assert.Equal(1, chaser.transform.childCount);
    }

    [Fact]
    public void The_gallery_scene_builds_and_turns_its_pages()
    {
        ModelGallery.Register();
        // StartPage is static and would keep a value set earlier, so it is set before the scene
        // loads.
        ModelGallery.StartPage = 0;
        SceneManager.LoadSceneImmediate(ModelGallery.SceneName);
        var pager = GameObject.FindObjectOfType<GalleryPager>();

        for (int page = 0; page < pager.pages.Count; page++)
        {
            pager.Show(page);
            host.Step(5);
            // Exactly one page may be active, and the next assert makes sure it is the one asked
            // for. From the second page on, this also proves that Show hides the page before.
            Assert.Single(pager.pages, p => p.root.activeSelf);
            Assert.True(pager.pages[page].root.activeSelf);
        }
    }
}
