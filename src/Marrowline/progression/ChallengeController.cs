using Marrowline.Engine;

namespace Marrowline;

/// <summary>The daily challenge dialog: the word in use, or today's offer from the server, and
/// the button that accepts or cancels it. The reward is a surprise, drawn from its range.</summary>
public sealed class ChallengeController : OfferController
{
    public Text textValueText;

    public const string TableName = "ChallengePelm";

    protected override string InUse { get => Modules.dataChallengeUse; set => Modules.dataChallengeUse = value; }
    protected override string Offered { get => Modules.dataChallengeNew; set => Modules.dataChallengeNew = value; }
    protected override string Completed => Modules.dataChallengeOld;
    protected override bool NewDay => Modules.newChallenge;
    protected override bool AutoAccept { get => Modules.autoGetChallenge; set => Modules.autoGetChallenge = value; }
    protected override string Link => Modules.linkGetChallenge;
    protected override string Table => TableName;
    protected override List<string> TitleKey => AllLanguages.menuChallenge;
    protected override List<string> InfoKey => AllLanguages.menuTitleChallenge;
    protected override List<string> NoteKey => AllLanguages.menuNoteChallenge;
    protected override List<string> NoContentKey => AllLanguages.menuNoChallenge;
    protected override void SaveInUse() => Modules.SaveDataChallenge();
    protected override void ReadInUse() => Modules.ResetChallenge();
    protected override bool IsReadable(string text) => ChallengeOffer.TryRead(text, out _);

    /// <summary>Accepts the offer on screen.</summary>
    public void GetNewChallenge() => Accept();

    /// <summary>Fetches an offer from the server (the dialog shows it when it comes).</summary>
    public void GetValueChallenge() => Fetch();

    public override void SetValueContent(string dataString)
    {
        if (ChallengeOffer.TryRead(dataString, out var c) && textValueText != null) textValueText.text = c.word;
    }
}
