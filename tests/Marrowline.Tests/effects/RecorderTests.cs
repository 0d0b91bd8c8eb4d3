/*
 * Tests clip recording at two levels: the Recorder component in front of a GameRecorder service,
 * and the record button of PageMainGame that walks through the same states. The service refuses
 * calls until DeclareReady is called, so each test decides when that happens. A clip then goes
 * from start through pause and resume to stop, and may be shared afterwards.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class RecorderTests : GameFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a service with its own temporary
    /// folder.
    /// </summary>
    readonly GameRecorder service = new(Path.Combine(Path.GetTempPath(), "marrowline-rec-" + Guid.NewGuid().ToString("N")[..8]));
    readonly Recorder recorder;

    public RecorderTests()
    {
        recorder = new GameObject("Recorder").AddComponent<Recorder>();
        recorder.Service = service;
    }

    public override void Dispose()
    {
        // The service is closed before its folder is deleted. A folder that is missing or still in
        // use raises IOException, which must not fail the test.
        service.Dispose();
        try { Directory.Delete(service.Folder, true); } catch (IOException) { }
        base.Dispose();
    }

    [Fact]
    public void Nothing_happens_before_the_recorder_says_it_is_ready()
    {
        Assert.False(recorder.StartRecord());
        Assert.False(recorder.ShareRecord());
        Assert.False(recorder.isAvailableVideo);
        service.DeclareReady(true);
        Assert.True(recorder.isEnable);
        Assert.True(recorder.StartRecord());
        Assert.True(recorder.isAvailableVideo);
    }

    [Fact]
    public void Pause_while_paused_fails_and_resume_then_succeeds()
    {
        service.DeclareReady(true);
        Assert.False(recorder.PauseRecord());
        Assert.True(recorder.StartRecord());
        // Resume needs a paused clip, just as pause needs a running one.
        Assert.False(recorder.ResumeRecord());
        Assert.True(recorder.PauseRecord());
        Assert.False(recorder.PauseRecord());
        Assert.True(recorder.ResumeRecord());
        Assert.True(recorder.StopRecord());
        Assert.False(recorder.StopRecord());
    }

    [Fact]
    public void Sharing_passes_the_title_and_score_and_a_shared_clip_is_no_longer_available()
    {
        service.DeclareReady(true);
        Modules.totalScore = 1234;
        GameRecorder asked = null;
        service.ShareDialogRequested += r => asked = r;
        recorder.StartRecord();
        recorder.StopRecord();
        Assert.True(recorder.ShareRecord());
        Assert.Same(service, asked);
        Assert.Equal("1234", service.Metadata["score"]);
        Assert.False(string.IsNullOrEmpty(service.Metadata["name"]));
        service.MarkShared();
        Assert.False(recorder.isAvailableVideo);
    }

    [Fact]
    public void The_record_button_walks_start_pause_resume_and_keeps_its_state_when_a_call_fails()
    {
        var page = new GameObject("Page").AddComponent<PageMainGame>();
        page.imgRecordIcon = new GameObject("Icon").AddComponent<Image>();
        page.ButtonRecord();
        Assert.Equal(0, page.statusRecord); // not ready: nothing changes
        service.DeclareReady(true);
        page.ButtonRecord();
        Assert.Equal((1, page.colorRecordStart), (page.statusRecord, page.imgRecordIcon.color));
        page.ButtonRecord();
        Assert.Equal((2, page.colorRecordStop), (page.statusRecord, page.imgRecordIcon.color));
        // The status is 0 when idle, 1 while recording and 2 when paused; a press while paused
        // goes back to 1, and the stop button leads back to 0.
        page.ButtonRecord();
        Assert.Equal(1, page.statusRecord);
        page.ButtonStopRecord();
        Assert.Equal(0, page.statusRecord);
        Assert.True(service.LastVideo == null || !service.IsRecording);
    }
}
