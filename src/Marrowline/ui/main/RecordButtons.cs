using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The run HUD's recording buttons, under the friend panel on the left: a round record
/// button whose dot is white while stopped or paused and red while recording, and a small stop
/// button beside it that shows only while a clip is going. Without a recorder (headless, or a
/// platform that cannot capture) they stay hidden.</summary>
public static class RecordButtons
{
    public static void Build(PageMainGame page)
    {
        if (!GameObject.IsAlive(page.containUIPlay)) return;
        var hud = page.containUIPlay.GetComponent<RectTransform>();
        var topLeft = new Vector2(0, 1);

        var record = UiBuild.Node(hud, "ButtonRecord", topLeft, new Vector2(34, -190), new Vector2(52, 52));
        var face = UiBuild.Image(record, new Color(0.12f, 0.14f, 0.24f, 0.85f), ImageShape.Circle);
        face.outline = 3; face.outlineColor = new Color(0.05f, 0.07f, 0.2f);
        var dot = UiBuild.Image(UiBuild.Fill(record, "Icon", 15), page.colorRecordStop, ImageShape.Circle);
        dot.raycastTarget = false;
        MainPageBuilder.Click(record, page.ButtonRecord);
        page.imgRecordIcon = dot;

        var stop = UiBuild.Node(hud, "ButtonStopRecord", topLeft, new Vector2(86, -190), new Vector2(40, 40));
        var stopFace = UiBuild.Image(stop, new Color(0.12f, 0.14f, 0.24f, 0.85f), ImageShape.Circle);
        stopFace.outline = 3; stopFace.outlineColor = new Color(0.05f, 0.07f, 0.2f);
        UiBuild.Image(UiBuild.Fill(stop, "Icon", 12), Color.white, ImageShape.RoundedRectangle, 2).raycastTarget = false;
        MainPageBuilder.Click(stop, page.ButtonStopRecord);
        page.butStopRecord = stop.gameObject;
        stop.gameObject.SetActive(false);

        record.gameObject.AddComponent<ShowWhenRecorderReady>();
    }
}

/// <summary>Keeps its object shown only while the recorder is ready.</summary>
public sealed class ShowWhenRecorderReady : Component
{
    List<Image> images = new();

    protected override void Start() => images = gameObject.GetComponentsInChildren<Image>(true);

    protected override void Update()
    {
        bool ready = Recorder.Instance is { isEnable: true };
        // Hidden by switching its pictures and hit area off, so this component keeps running.
        for (int i = 0; i < images.Count; i++) images[i].enabled = ready;
    }
}
