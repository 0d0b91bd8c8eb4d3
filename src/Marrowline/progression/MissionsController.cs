using Marrowline.Engine;

namespace Marrowline;

/// <summary>The missions dialog: the mission in use, or today's offer from the server, its token
/// and count, its reward, and the button that accepts or cancels it.</summary>
public sealed class MissionsController : OfferController
{
    public Image iconRequire, iconResult;
    public Text numRequire, numResult;

    public const string TableName = "MissionsPelm";

    protected override string InUse { get => Modules.dataMissionsUse; set => Modules.dataMissionsUse = value; }
    protected override string Offered { get => Modules.dataMissionsNew; set => Modules.dataMissionsNew = value; }
    protected override string Completed => Modules.dataMissionsOld;
    protected override bool NewDay => Modules.newMissions;
    protected override bool AutoAccept { get => Modules.autoGetMissions; set => Modules.autoGetMissions = value; }
    protected override string Link => Modules.linkGetMissions;
    protected override string Table => TableName;
    protected override List<string> TitleKey => AllLanguages.menuMissions;
    protected override List<string> InfoKey => AllLanguages.menuTitleMissions;
    protected override List<string> NoteKey => AllLanguages.menuNoteMissions;
    protected override List<string> NoContentKey => AllLanguages.menuNoMissions;
    protected override void SaveInUse() => Modules.SaveDataMissions();
    protected override void ReadInUse() => Modules.ResetMissions();
    protected override bool IsReadable(string text) => MissionOffer.TryRead(text, out _);

    /// <summary>Accepts the offer on screen.</summary>
    public void GetNewMissions() => Accept();

    /// <summary>Fetches an offer from the server (the dialog shows it when it comes).</summary>
    public void GetValueMissions() => Fetch();

    public override void SetValueContent(string dataString)
    {
        if (!MissionOffer.TryRead(dataString, out var m)) return;
        if (iconRequire != null) iconRequire.sprite = Modules.listMissions[m.kind]?.icon;
        if (numRequire != null) numRequire.text = "x" + m.count;
        if (iconResult != null) iconResult.sprite = Modules.listIconBonus[m.reward];
        if (numResult != null) numResult.text = "x" + m.amount;
    }
}
