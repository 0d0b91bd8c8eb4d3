namespace Marrowline;

// The leaderboard's tab captions, the social login note and the share and invite dialogs.
public static partial class AllLanguages
{
    public static readonly List<string> topTopFriend = new()
    {
        "TOP FRIEND", "ЛУЧШИЕ ДРУЗЬЯ", "TOP AMIS", "TOP FREUNDE", "TOP AMIGOS", "TOP AMIGOS",
        "أفضل الأصدقاء", "フレンド", "친구 순위", "好友排行", "BẠN BÈ",
    };

    public static readonly List<string> topTopCountry = new()
    {
        "TOP COUNTRY", "ЛУЧШИЕ В СТРАНЕ", "TOP PAYS", "TOP LAND", "TOP PAÍS", "TOP PAÍS",
        "أفضل الدولة", "国内", "국가 순위", "国家排行", "QUỐC GIA",
    };

    public static readonly List<string> topTopWorld = new()
    {
        "TOP WORLD", "ЛУЧШИЕ В МИРЕ", "TOP MONDE", "TOP WELT", "TOP MUNDO", "TOP MUNDO",
        "أفضل العالم", "世界", "세계 순위", "世界排行", "THẾ GIỚI",
    };

    public static readonly List<string> topTopMultiplayer = new()
    {
        "MULTIPLAYER", "МУЛЬТИПЛЕЕР", "MULTIJOUEUR", "MEHRSPIELER", "MULTIJUGADOR", "MULTIJOGADOR",
        "متعدد اللاعبين", "対戦", "멀티플레이", "多人对战", "NHIỀU NGƯỜI",
    };

    public static readonly List<string> topLoginFacebook = new()
    {
        "FACEBOOK LOG IN", "ВОЙТИ ЧЕРЕЗ FACEBOOK", "CONNEXION FACEBOOK", "FACEBOOK-ANMELDUNG", "ENTRAR CON FACEBOOK", "ENTRAR COM FACEBOOK",
        "تسجيل الدخول عبر فيسبوك", "FACEBOOK ログイン", "FACEBOOK 로그인", "FACEBOOK 登录", "ĐĂNG NHẬP FACEBOOK",
    };

    public static readonly List<string> topNoteGetStart = new()
    {
        "GET", "ПОЛУЧИ", "GAGNEZ", "ERHALTE", "OBTÉN", "GANHE", "احصل على", "すぐに", "즉시", "立即获得", "NHẬN",
    };

    public static readonly List<string> topNoteGetEnd = new()
    {
        "COINS IMMEDIATELY", "МОНЕТ СРАЗУ", "PIÈCES TOUT DE SUITE", "MÜNZEN SOFORT", "MONEDAS AL INSTANTE", "MOEDAS NA HORA",
        "عملة فورا", "コインをゲット", "코인 지급", "金币", "XU NGAY LẬP TỨC",
    };

    public static readonly List<string> menuShare = new()
    {
        "SHARE", "ПОДЕЛИТЬСЯ", "PARTAGER", "TEILEN", "COMPARTIR", "PARTILHAR", "مشاركة", "シェア", "공유", "分享", "CHIA SẺ",
    };

    public static readonly List<string> menuButtonShare = new()
    {
        "SHARE NOW", "ПОДЕЛИТЬСЯ", "PARTAGER", "JETZT TEILEN", "COMPARTIR YA", "PARTILHAR JÁ", "شارك الآن", "今すぐシェア", "지금 공유", "立即分享", "CHIA SẺ NGAY",
    };

    public static readonly List<string> menuNoteShare = new()
    {
        "Share this game with your friends on your Facebook page to unlock <color=green>Stela</color> for free.",
        "Поделись игрой с друзьями на своей странице Facebook и бесплатно открой <color=green>Stela</color>.",
        "Partagez ce jeu avec vos amis sur votre page Facebook pour débloquer <color=green>Stela</color> gratuitement.",
        "Teile dieses Spiel mit deinen Freunden auf deiner Facebook-Seite und schalte <color=green>Stela</color> kostenlos frei.",
        "Comparte este juego con tus amigos en tu página de Facebook para desbloquear a <color=green>Stela</color> gratis.",
        "Partilhe este jogo com os seus amigos na sua página do Facebook para desbloquear a <color=green>Stela</color> grátis.",
        "شارك هذه اللعبة مع أصدقائك على صفحتك في فيسبوك لفتح <color=green>Stela</color> مجانا.",
        "Facebook ページで友だちにこのゲームをシェアすると <color=green>Stela</color> が無料で使えます。",
        "Facebook 페이지에서 친구들에게 이 게임을 공유하면 <color=green>Stela</color>를 무료로 얻습니다.",
        "在你的 Facebook 主页与好友分享这款游戏，即可免费解锁 <color=green>Stela</color>。",
        "Chia sẻ trò chơi này với bạn bè trên trang Facebook của bạn để mở khóa <color=green>Stela</color> miễn phí.",
    };

    public static readonly List<string> menuInvite = new()
    {
        "INVITE", "ПРИГЛАСИТЬ", "INVITER", "EINLADEN", "INVITAR", "CONVIDAR", "دعوة", "招待", "초대", "邀请", "MỜI",
    };

    public static readonly List<string> menuButtonInvite = new()
    {
        "INVITE NOW", "ПРИГЛАСИТЬ", "INVITER", "JETZT EINLADEN", "INVITAR YA", "CONVIDAR JÁ", "ادع الآن", "今すぐ招待", "지금 초대", "立即邀请", "MỜI NGAY",
    };

    /// <summary>The invitation note; it names the coins per friend, so it is built when shown.</summary>
    public static string MenuNoteInvite(int index, int coins) => index switch
    {
        1 => $"Пригласи друзей <color=green>({coins} монет за друга)</color>. Чем больше друзей, тем больше монет.",
        2 => $"Invitez vos amis <color=green>({coins} pièces/ ami)</color>. Plus vous invitez d'amis, plus vous gagnez de pièces.",
        3 => $"Lade deine Freunde ein <color=green>({coins} Münzen/ Freund)</color>. Je mehr Freunde du einlädst, desto mehr Münzen bekommst du.",
        4 => $"Invita a tus amigos <color=green>({coins} monedas/ amigo)</color>. Cuantos más amigos invites, más monedas ganarás.",
        5 => $"Convide os seus amigos <color=green>({coins} moedas/ amigo)</color>. Quanto mais amigos convidar, mais moedas ganha.",
        6 => $"ادع أصدقاءك <color=green>({coins} عملة لكل صديق)</color>. كلما دعوت أصدقاء أكثر، حصلت على عملات أكثر.",
        7 => $"友だちを招待しよう <color=green>（1人につき {coins} コイン）</color>。招待するほどコインがもらえます。",
        8 => $"친구를 초대하세요 <color=green>(친구당 {coins} 코인)</color>. 많이 초대할수록 코인을 더 받습니다.",
        9 => $"邀请好友 <color=green>（每位好友 {coins} 金币）</color>。邀请的好友越多，获得的金币越多。",
        10 => $"Gửi lời mời tới bạn bè <color=green>({coins} xu/ bạn)</color>. Mời càng nhiều bạn, bạn càng nhận được nhiều xu.",
        _ => $"Send out invitations to your friends <color=green>({coins} coins/ friend)</color>. The more friends you invite, the more coins you will get.",
    };

    public static readonly List<string> menuInforDetail = ShareSentence(
        gameName + " is a fun, addicting, endless running game.", gameName + " rat vui. hap dan, mot the loai tro choi chay vo han.");
    public static readonly List<string> menuInforStart = ShareSentence("I scored", "Toi dat duoc");
    public static readonly List<string> menuInforEnd = ShareSentence(
        "points, in " + gameName + ", what about you?", "diem, trong tro choi " + gameName + ", con ban thi sao?");
    public static readonly List<string> menuMessageInvite = Enumerable.Repeat("Come play this great game!", Count).ToList();
    public static readonly List<string> menuTitleInvite = Enumerable.Repeat("INVITE FRIENDS", Count).ToList();

    /// <summary>The share texts are English in every language but Vietnamese.</summary>
    static List<string> ShareSentence(string english, string vietnamese)
    {
        var list = Enumerable.Repeat(english, Count).ToList();
        list[10] = vietnamese;
        return list;
    }
}
