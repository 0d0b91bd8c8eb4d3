using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The run's dialogs, banners and timer panels on a canvas, published to the record,
/// with a stand-in hero that records the power-up ends it is asked for.</summary>
public abstract class RunUiFixture : GameFixture
{
    /// <summary>One fixed step per frame: frames of exactly the fixed step length.</summary>
    protected const float Step = 0.02f;

    protected readonly Canvas canvas;
    protected readonly RunDialogSet dialogs;
    protected readonly PowerUpPanelSet panels;
    protected readonly HeroProbe hero;

    protected RunUiFixture()
    {
        Modules.gameGuide = "NO";
        var root = UiBuild.Canvas("RunUi");
        canvas = root.GetComponent<Canvas>();
        var hud = UiBuild.Fill(root.transform, "Hud");
        panels = PowerUpPanels.Build(hud.transform);
        panels.Publish();
        dialogs = RunDialogs.BuildAll(root.transform);
        dialogs.Publish();
        var heroObject = new GameObject("Hero");
        hero = heroObject.AddComponent<HeroProbe>();
        Modules.mainCharacter = heroObject;
        host.Step();
    }

    /// <summary>Records the calls that end power-ups.</summary>
    public sealed class HeroProbe : Component, IPowerUpEnds
    {
        public readonly List<string> calls = new();
        public void RemovePowerItem() => calls.Add("RemovePowerItem");
        public void RemoveMagnetItem(bool setAni) => calls.Add("RemoveMagnetItem");
        public void RemoveXPointItem() => calls.Add("RemoveXPointItem");
        public void RemoveSkisItem(bool setAni) => calls.Add("RemoveSkisItem");
    }

    /// <summary>A press and a release on the middle of a node, a frame each.</summary>
    protected void Tap(Transform node) => TapAt(node.gameObject.GetComponent<RectTransform>().GetCanvasRect().center);

    protected void TapAt(Vector2 canvasPoint)
    {
        var screen = UiInput.CanvasToScreen(canvas, canvasPoint);
        host.PointerDown(screen); host.Step(1, Step);
        host.PointerUp(); host.Step(1, Step);
    }

    protected static Transform Find(GameObject root, string path)
    {
        var t = root.transform;
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new InvalidOperationException("no " + path + " under " + root.name);
        return t;
    }

    protected static string TextOf(GameObject root, string path) => Find(root, path).gameObject.GetComponent<Text>().text;
}
