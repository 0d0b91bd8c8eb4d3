using Marrowline.Engine;

namespace Marrowline;

/// <summary>First thing of the loading scene: counts the launch, reads the saved progress and
/// hands the resource holder to the record.</summary>
[ExecutionOrder(-1000)]
public sealed class LoadDataGame : Component
{
    public GameObject listResources;

    protected override void Awake()
    {
        // The time scale is global, so it is reset here in case an earlier scene left it changed.
        Time.timeScale = 1;
        Modules.CountLaunchAndLoad();
        // Only the holder object is stored here; its contents reach Modules later, in
        // ListResourcesGame.Start.
        Modules.listResources = listResources;
    }
}

/// <summary>The shared resources of the game, handed to the record when loading starts.</summary>
public sealed class ListResourcesGame : Component
{
    public List<Sprite> listIconLang = new();
    public List<Sprite> listIconItem = new();
    public List<Sprite> listIconBonus = new();
    public List<ListMissionsClass> listMissions = new();
    public List<ListChallengeClass> listChallenge = new();
    public Sprite iconHeadStart, iconScoreBooster, iconAvatarNull;
    public Text textWaitAMoment;
    public List<AudioSource> audioSource = new();
    /// <summary>
    /// A new clip needs a field here, a matching member in Modules and an assignment in Start;
    /// without the assignment Modules never receives it.
    /// </summary>
    public AudioClip audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioOpenBox, audioSwipeMove,
        audioSwipeUp, audioSwipeDown, audioUpSkis, audioCollider, audioColliderDie, audioSurprise,
        audioShowMessage, audioRocket, audioCable, audioTrapoline, audioBrokenGlass, audioParReborn,
        audioParColSkis, audioBonusText, audioEatBonusBox, audioPoStart, audioPoNear, audioPoFar;

    protected override void Start() => Publish();

    /// <summary>Hands the lists, icons and clips to the record; again once the clips are made.</summary>
    public void Publish()
    {
        Modules.listIconItem = listIconItem;
        Modules.listIconBonus = listIconBonus;
        Modules.listMissions = listMissions;
        Modules.listChallenge = listChallenge;
        Modules.iconHeadStart = iconHeadStart;
        Modules.iconScoreBooster = iconScoreBooster;
        Modules.iconAvatarNull = iconAvatarNull;
        Modules.audioSource = audioSource;
        Modules.audioBackgrond = audioBackgrond;
        Modules.audioRoadBonus = audioRoadBonus;
        Modules.audioButton = audioButton;
        Modules.audioTapPlay = audioTapPlay;
        Modules.audioOpenBox = audioOpenBox;
        Modules.audioSwipeMove = audioSwipeMove;
        Modules.audioSwipeUp = audioSwipeUp;
        Modules.audioSwipeDown = audioSwipeDown;
        Modules.audioUpSkis = audioUpSkis;
        Modules.audioCollider = audioCollider;
        Modules.audioColliderDie = audioColliderDie;
        Modules.audioSurprise = audioSurprise;
        Modules.audioShowMessage = audioShowMessage;
        Modules.audioRocket = audioRocket;
        Modules.audioCable = audioCable;
        Modules.audioTrapoline = audioTrapoline;
        Modules.audioBrokenGlass = audioBrokenGlass;
        Modules.audioParReborn = audioParReborn;
        Modules.audioParColSkis = audioParColSkis;
        Modules.audioBonusText = audioBonusText;
        Modules.audioEatBonusBox = audioEatBonusBox;
        Modules.audioPoStart = audioPoStart;
        Modules.audioPoNear = audioPoNear;
        Modules.audioPoFar = audioPoFar;
        if (textWaitAMoment != null)
        {
            textWaitAMoment.font = FontRole.Body;
            textWaitAMoment.text = AllLanguages.Get(AllLanguages.menuWaitMoment);
        }
        Application.targetFrameRate = 60;
        Application.vSync = false;
    }
}
