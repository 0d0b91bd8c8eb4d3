/*
 * Looks for string-named calls that nothing would answer, at two levels of strictness. The source
 * scan can't tell which object a call will reach, so it accepts a matching method on any component
 * type, found by reflection. The clip event test boots the game to its menu, walks every object
 * and demands the method on that same object. A third test boots the same way and checks that the
 * page roots held by Modules are alive and carry an IPage.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Every name the game calls by string has a receiver: the names in its source sent to
/// an object's components or to the other player of a race, and every clip event of the booted scene, on the object whose
/// animator plays it. A name without one would miss in silence.</summary>
[Collection("Global")]
public sealed class CallsByNameTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time Modules
    /// is reset. xUnit creates the class anew for each test, which gives each one its own host.
    /// </summary>
    readonly HeadlessHost host = new();
    public CallsByNameTests() => Modules.ResetToDefaults();
    public void Dispose() => host.Dispose();

    static readonly Type[] ComponentTypes = new[] { typeof(Modules).Assembly, typeof(Component).Assembly }
        .SelectMany(a => a.GetTypes()).Where(t => typeof(Component).IsAssignableFrom(t)).ToArray();

    /// <summary>
    /// Private methods count, but a method with two or more parameters doesn't, since a call by
    /// name carries one argument at most.
    /// </summary>
    static bool SomeComponentHas(string method) =>
        ComponentTypes.Any(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(m => m.Name == method && m.GetParameters().Length <= 1));

    /// <summary>
    /// GetMethods leaves out the private methods of base classes, so a receiver that a component
    /// inherits must not be private there.
    /// </summary>
    static bool Has(GameObject go, string method) =>
        go.GetComponents<Component>().Any(c => c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(m => m.Name == method && m.GetParameters().Length <= 1));

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor that holds the solution file, so
    /// the tests must run from somewhere inside the repository. Past the drive's root dir becomes
    /// null and the method throws.
    /// </summary>
    static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Marrowline.slnx"))) return Path.Combine(dir.FullName, "src", "Marrowline");
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_name_sent_in_the_source_has_a_component_that_receives_it()
    {
        // Captures the first argument when it is a string literal: SendMessage("Foo", 1) gives
        // "Foo". Calls written with "?." are skipped, as in handler?.Invoke("x"), where the text
        // is a delegate's argument and not a method name. Names passed through variables or nameof
        // are not seen.
        var sent = Directory.GetFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"(?<!\?\.)\b(?:SendMessage|Invoke|InvokeRepeating|CancelInvoke|AddEvent|Event|Call)\(\s*""(\w+)""")
                .Select(m => (name: m.Groups[1].Value, file: Path.GetFileName(f))))
            .ToList();
        // Without this, a pattern or folder that matches nothing would let the test pass with
        // nothing checked.
        Assert.NotEmpty(sent);
        var missing = sent.Where(s => !SomeComponentHas(s.name)).Select(s => $"{s.name} ({s.file})").Distinct().ToList();
        Assert.True(missing.Count == 0, "sent by name with no receiver: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_clip_event_of_the_booted_scene_reaches_a_method_on_its_object()
    {
        GameApp.Boot(new GameOptions());
        Assert.True(host.RunUntil(() => PageMainGame.Instance != null && Modules.statusGame == StatusGame.menu, 60), "no menu");
        var missing = new List<string>();
        int events = 0;
        foreach (var root in SceneManager.AllRoots().ToArray())
            foreach (var go in Walk(root))
            {
                var names = new List<string>();
                // Events sit on the animator's states as well as on their clips, so both lists are
                // gathered; a missing controller or clip adds none.
                foreach (var animator in go.GetComponents<Animator>())
                    foreach (var state in animator.controller?.States ?? [])
                        names.AddRange(state.Events.Select(e => e.functionName).Concat(state.clip?.Events.Select(e => e.functionName) ?? []));
                foreach (var animation in go.GetComponents<Animation>())
                    foreach (var clip in animation.Clips)
                        if (clip != null) names.AddRange(clip.Events.Select(e => e.functionName));
                events += names.Count;
                missing.AddRange(names.Where(n => !Has(go, n)).Select(n => $"{go.name}.{n}"));
            }
        Assert.True(events > 0, "no clip events found: the walk sees nothing");
        Assert.True(missing.Count == 0, "clip events with no receiver: " + string.Join(", ", missing.Distinct()));
    }

    [Fact]
    public void Every_page_root_of_the_booted_scene_has_a_page_to_prepare()
    {
        GameApp.Boot(new GameOptions());
        Assert.True(host.RunUntil(() => PageMainGame.Instance != null && Modules.statusGame == StatusGame.menu, 60), "no menu");
        // Each root is paired with its field name because a null root could not name itself in the
        // failure message.
        var roots = new (string name, GameObject root)[]
        {
            (nameof(Modules.containHeroConstruct), Modules.containHeroConstruct), (nameof(Modules.containShopItem), Modules.containShopItem),
            (nameof(Modules.containAchievement), Modules.containAchievement), (nameof(Modules.containHighScore), Modules.containHighScore),
            (nameof(Modules.containOpenBox), Modules.containOpenBox),
        };
        // The alive check comes first, so GetComponent is not called on a null or destroyed root.
        var without = roots.Where(r => !GameObject.IsAlive(r.root) || r.root.GetComponent<IPage>() == null).Select(r => r.name).ToList();
        Assert.True(without.Count == 0, "page roots with nothing to prepare: " + string.Join(", ", without));
    }

    /// <summary>
    /// Yields the object, then each child's whole subtree, so a parent comes before its children.
    /// There is no test of the active flag here, as hidden pages have events too.
    /// </summary>
    static IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        foreach (var child in go.transform.Children)
            foreach (var g in Walk(child.gameObject)) yield return g;
    }
}
