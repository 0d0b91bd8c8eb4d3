/*
 * Holds the wording of the main page's dialogs as parallel lists, one entry per language in the
 * order that MenuNoteInvite numbers them, with English at 0 and Vietnamese at 10. A reader picks a
 * list by name and an entry by language index, so the entries must never be reordered or thinned
 * out. The lists are static field initialisers of one class: the first read of any of them, even a
 * plain title, has them all built. That moment also fixes the values of Modules.coinBonusInvite
 * and gameName inside the texts that join them in.
 */
namespace Marrowline;

// The texts of the main page's dialogs: missions, challenge, free rewards, sharing and invitations.
public static partial class AllLanguages
{
    /// <summary>
    /// Goes with menuNoteMissions: the title gives the goal in two or three words and the note
    /// explains the reward.
    /// </summary>
    public static readonly List<string> menuTitleMissions = new()
    {
        "Collect items",
        "Собери предметы",
        "Collecte des objets",
        "Sammle Gegenstände",
        "Recoge objetos",
        "Colete itens",
        "اجمع العناصر",
        "アイテムを集めよう",
        "아이템 모으기",
        "收集物品",
        "Thu thập vật phẩm",
    };

    /// <summary>
    /// The goal here is letters of a word, not counted items, so this title must not be swapped
    /// with menuTitleMissions although the sentences have the same shape.
    /// </summary>
    public static readonly List<string> menuTitleChallenge = new()
    {
        "Collect letters",
        "Собери буквы",
        "Collecte des lettres",
        "Sammle Buchstaben",
        "Recoge letras",
        "Colete letras",
        "اجمع الحروف",
        "文字を集めよう",
        "글자 모으기",
        "收集字母",
        "Thu thập chữ cái",
    };

    /// <summary>
    /// Says that there is nothing to collect, so it reads as a state and not as an instruction like
    /// menuTitleMissions.
    /// </summary>
    public static readonly List<string> menuNoMissions = new()
    {
        "No missions",
        "Нет заданий",
        "Aucune mission",
        "Keine Missionen",
        "Sin misiones",
        "Sem missões",
        "لا توجد مهام",
        "ミッションなし",
        "미션 없음",
        "没有任务",
        "Không có nhiệm vụ",
    };

    /// <summary>
    /// The counterpart of menuNoMissions for the letter challenge; the two are separate because
    /// languages such as Russian change the ending of "no" with the noun: "Нет заданий" but "Нет
    /// испытания".
    /// </summary>
    public static readonly List<string> menuNoChallenge = new()
    {
        "No challenge",
        "Нет испытания",
        "Aucun défi",
        "Keine Herausforderung",
        "Sin desafío",
        "Sem desafio",
        "لا يوجد تحدٍ",
        "チャレンジなし",
        "챌린지 없음",
        "没有挑战",
        "Không có thử thách",
    };

    /// <summary>
    /// The text points to a gift "shown above", so it is true only while the dialog draws the
    /// reward higher than this note. It gives no number either: the amount needed has to be visible
    /// elsewhere. French speaks to the player as "tu" here, and a new sentence should keep to that.
    /// </summary>
    public static readonly List<string> menuNoteMissions = new()
    {
        "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.",
        "Во время бега на пути встречаются разные предметы. Собирай их: набрав нужное количество, ты получишь подарок, показанный выше.",
        "En courant, tu verras différents objets sur ton chemin. Ramasse-les : si tu en collectes le nombre nécessaire, tu recevras le cadeau indiqué ci-dessus.",
        "Beim Laufen siehst du verschiedene Gegenstände auf deinem Weg. Sammle sie ein: Hast du die nötige Anzahl, bekommst du das oben gezeigte Geschenk.",
        "Mientras corres verás distintos objetos en el camino. Recógelos: si reúnes el número necesario, recibirás el regalo que se muestra arriba.",
        "Enquanto corre, você verá vários itens pelo caminho. Pegue-os: se juntar a quantidade necessária, ganhará o presente mostrado acima.",
        "أثناء الجري سترى عناصر مختلفة في طريقك. اجمعها، وإذا جمعت العدد المطلوب ستحصل على الهدية الموضحة في الأعلى.",
        "走っている間、道にはいろいろなアイテムがあります。必要な数を集めると、上に表示されたプレゼントがもらえます。",
        "달리는 동안 길 위에 여러 아이템이 나타납니다. 필요한 개수만큼 모으면 위에 보이는 선물을 받습니다.",
        "奔跑时路上会出现各种物品。收集到所需数量，就能获得上方显示的礼物。",
        "Khi chạy, bạn sẽ thấy nhiều vật phẩm trên đường. Hãy nhặt chúng, nếu thu đủ số lượng cần thiết, bạn sẽ nhận được phần quà như trên.",
    };

    /// <summary>
    /// Refers to "the word above", so the word has to stand over the note. Unlike the mission note
    /// it promises a random gift, which means that no particular reward may be announced beside it.
    /// </summary>
    public static readonly List<string> menuNoteChallenge = new()
    {
        "While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift.",
        "Во время бега на дороге появляются буквы. Собирай их: собрав все буквы слова выше, ты получишь случайный подарок.",
        "En courant, tu verras des lettres sur la route. Ramasse-les : si tu réunis toutes les lettres du mot ci-dessus, tu recevras un cadeau surprise.",
        "Beim Laufen erscheinen Buchstaben auf der Straße. Sammle sie ein: Hast du alle Buchstaben des Wortes oben, bekommst du ein zufälliges Geschenk.",
        "Mientras corres verás letras en el camino. Recógelas: si reúnes todas las letras de la palabra de arriba, recibirás un regalo sorpresa.",
        "Enquanto corre, você verá letras na estrada. Pegue-as: se juntar todas as letras da palavra acima, ganhará um presente surpresa.",
        "أثناء الجري سترى حروفًا على الطريق. اجمعها، وإذا جمعت كل حروف الكلمة في الأعلى ستحصل على هدية عشوائية.",
        "走っている間、道に文字が現れます。上の単語の文字をすべて集めると、ランダムなプレゼントがもらえます。",
        "달리는 동안 길 위에 글자가 나타납니다. 위 단어의 글자를 모두 모으면 무작위 선물을 받습니다.",
        "奔跑时路上会出现字母。集齐上方单词的所有字母，就能获得一份随机礼物。",
        "Khi chạy, bạn sẽ thấy các chữ cái trên đường. Hãy nhặt chúng, nếu thu đủ các chữ của từ phía trên, bạn sẽ nhận được một phần quà ngẫu nhiên.",
    };

    /// <summary>
    /// Capitals with no colour tags; the sentence that goes with it is menuNoteHoverboard. Both use
    /// the same noun in a language, for example PATINETA in Spanish and PRANCHA in Portuguese, so
    /// rename them together.
    /// </summary>
    public static readonly List<string> menuGetHoverboard = new()
    {
        "GET HOVERBOARD",
        "ПОЛУЧИТЬ ХОВЕРБОРД",
        "OBTENIR UN HOVERBOARD",
        "HOVERBOARD HOLEN",
        "CONSEGUIR PATINETA",
        "GANHAR PRANCHA",
        "احصل على لوح",
        "ボードをもらう",
        "호버보드 받기",
        "领取滑板",
        "NHẬN VÁN TRƯỢT",
    };

    /// <summary>
    /// Plural in the languages that mark it, since the offer is for keys and not for one key;
    /// menuNoteKeys follows the same number.
    /// </summary>
    public static readonly List<string> menuGetKeys = new()
    {
        "GET KEYS",
        "ПОЛУЧИТЬ КЛЮЧИ",
        "OBTENIR DES CLÉS",
        "SCHLÜSSEL HOLEN",
        "CONSEGUIR LLAVES",
        "GANHAR CHAVES",
        "احصل على مفاتيح",
        "カギをもらう",
        "열쇠 받기",
        "领取钥匙",
        "NHẬN CHÌA KHÓA",
    };

    /// <summary>
    /// Tells the player to use the button "below", so the button has to stay under this text. The
    /// item's name is green, where menuNoteKeys uses orange; the colour is part of each string and
    /// must be changed in all eleven entries.
    /// </summary>
    public static readonly List<string> menuNoteHoverboard = new()
    {
        "Click the button below to get free <color=green>HOVERBOARD</color>.",
        "Нажми кнопку ниже, чтобы получить бесплатный <color=green>ХОВЕРБОРД</color>.",
        "Clique sur le bouton ci-dessous pour obtenir un <color=green>HOVERBOARD</color> gratuit.",
        "Tippe unten auf den Knopf für ein kostenloses <color=green>HOVERBOARD</color>.",
        "Pulsa el botón de abajo para conseguir una <color=green>PATINETA</color> gratis.",
        "Toque no botão abaixo para ganhar uma <color=green>PRANCHA</color> grátis.",
        "اضغط الزر في الأسفل لتحصل على <color=green>لوح</color> مجاني.",
        "下のボタンを押すと<color=green>ボード</color>が無料でもらえます。",
        "아래 버튼을 누르면 <color=green>호버보드</color>를 무료로 받습니다.",
        "点击下方按钮免费领取<color=green>滑板</color>。",
        "Nhấn nút bên dưới để nhận <color=green>VÁN TRƯỢT</color> miễn phí.",
    };

    /// <summary>
    /// The same sentence as menuNoteHoverboard with another noun, but the grammar around it
    /// differs: French has "un ... gratuit" there and "des ... gratuites" here. That is why the two
    /// are whole sentences and not one pattern with the noun filled in.
    /// </summary>
    public static readonly List<string> menuNoteKeys = new()
    {
        "Click the button below to get free <color=orange>KEYS</color>.",
        "Нажми кнопку ниже, чтобы получить бесплатные <color=orange>КЛЮЧИ</color>.",
        "Clique sur le bouton ci-dessous pour obtenir des <color=orange>CLÉS</color> gratuites.",
        "Tippe unten auf den Knopf für kostenlose <color=orange>SCHLÜSSEL</color>.",
        "Pulsa el botón de abajo para conseguir <color=orange>LLAVES</color> gratis.",
        "Toque no botão abaixo para ganhar <color=orange>CHAVES</color> grátis.",
        "اضغط الزر في الأسفل لتحصل على <color=orange>مفاتيح</color> مجانية.",
        "下のボタンを押すと<color=orange>カギ</color>が無料でもらえます。",
        "아래 버튼을 누르면 <color=orange>열쇠</color>를 무료로 받습니다.",
        "点击下方按钮免费领取<color=orange>钥匙</color>。",
        "Nhấn nút bên dưới để nhận <color=orange>CHÌA KHÓA</color> miễn phí.",
    };

    /// <summary>
    /// French and Spanish use the familiar form, as in the notes of these dialogs; the space before
    /// the French exclamation mark is normal French spacing and not a slip.
    /// </summary>
    public static readonly List<string> menuPleaseWait = new()
    {
        "Please wait!",
        "Подождите!",
        "Patiente !",
        "Bitte warten!",
        "¡Espera!",
        "Aguarde!",
        "يرجى الانتظار!",
        "お待ちください！",
        "잠시만요!",
        "请稍候！",
        "Vui lòng chờ!",
    };

    /// <summary>
    /// The translations say "watch" or "look" and leave out the "click" of the English, so take the
    /// meaning from them when adding a language: it is a call to watch something.
    /// </summary>
    public static readonly List<string> menuClickView = new()
    {
        "Click view",
        "Смотреть",
        "Regarder",
        "Ansehen",
        "Ver",
        "Assistir",
        "شاهد",
        "見る",
        "보기",
        "观看",
        "Xem ngay",
    };

    /// <summary>
    /// The bare verb, while menuButtonShare adds "now" in some languages.
    /// </summary>
    public static readonly List<string> menuShare = new()
    {
        "SHARE",
        "ПОДЕЛИТЬСЯ",
        "PARTAGER",
        "TEILEN",
        "COMPARTIR",
        "COMPARTILHAR",
        "مشاركة",
        "シェア",
        "공유",
        "分享",
        "CHIA SẺ",
    };

    /// <summary>
    /// Russian, French and Portuguese have the same text here as in menuShare, but English, German
    /// and Spanish do not ("SHARE NOW" against "SHARE"). Replacing one list by the other would
    /// therefore change what some players read.
    /// </summary>
    public static readonly List<string> menuButtonShare = new()
    {
        "SHARE NOW",
        "ПОДЕЛИТЬСЯ",
        "PARTAGER",
        "JETZT TEILEN",
        "COMPARTIR YA",
        "COMPARTILHAR",
        "شارك الآن",
        "今すぐシェア",
        "지금 공유",
        "立即分享",
        "CHIA SẺ NGAY",
    };

    /// <summary>
    /// The reward is written into the sentence: the name Stela stays in Latin letters in every
    /// language, inside green tags. If sharing is to unlock something else, all eleven entries have
    /// to change along with the code that grants it. The text also names Facebook, so it does not
    /// suit sharing by another route.
    /// </summary>
    public static readonly List<string> menuNoteShare = new()
    {
        "Share this game with your friends on your Facebook page to unlock <color=green>Stela</color> for free.",
        "Поделись игрой с друзьями на своей странице Facebook и бесплатно открой <color=green>Stela</color>.",
        "Partage ce jeu avec tes amis sur ta page Facebook pour débloquer <color=green>Stela</color> gratuitement.",
        "Teile dieses Spiel mit deinen Freunden auf deiner Facebook-Seite und schalte <color=green>Stela</color> kostenlos frei.",
        "Comparte este juego con tus amigos en tu página de Facebook y desbloquea a <color=green>Stela</color> gratis.",
        "Compartilhe este jogo com seus amigos na sua página do Facebook e desbloqueie <color=green>Stela</color> de graça.",
        "شارك هذه اللعبة مع أصدقائك على صفحتك في Facebook لتفتح <color=green>Stela</color> مجانًا.",
        "Facebookで友達にこのゲームをシェアすると<color=green>Stela</color>が無料で使えます。",
        "Facebook에서 친구들에게 이 게임을 공유하면 <color=green>Stela</color>를 무료로 얻습니다.",
        "在Facebook上与好友分享这款游戏，即可免费解锁<color=green>Stela</color>。",
        "Chia sẻ trò chơi với bạn bè trên trang Facebook để mở khóa <color=green>Stela</color> miễn phí.",
    };

    /// <summary>
    /// Short form of the invitation label; menuButtonInvite is the one that urges the player to act
    /// at once.
    /// </summary>
    public static readonly List<string> menuInvite = new()
    {
        "INVITE",
        "ПРИГЛАСИТЬ",
        "INVITER",
        "EINLADEN",
        "INVITAR",
        "CONVIDAR",
        "دعوة",
        "招待",
        "초대",
        "邀请",
        "MỜI",
    };

    /// <summary>
    /// Differs from menuInvite in the same way as the share pair: the Russian, French and
    /// Portuguese entries are equal, the others add "now".
    /// </summary>
    public static readonly List<string> menuButtonInvite = new()
    {
        "INVITE NOW",
        "ПРИГЛАСИТЬ",
        "INVITER",
        "JETZT EINLADEN",
        "INVITAR YA",
        "CONVIDAR",
        "ادعُ الآن",
        "今すぐ招待",
        "지금 초대",
        "立即邀请",
        "MỜI NGAY",
    };

    /// <summary>
    /// The coin number is joined in once, when the class's static fields are set up, and stays in
    /// the text from then on. Were coinBonusInvite 500 at that moment, the Russian entry would read
    /// "500 монет за друга" even after the value became 800, while MenuNoteInvite(1, 800) would
    /// show 800. The wording of the two also differs, so an edit here does not reach that method. A
    /// bad index throws here, whereas the method falls back to English.
    /// </summary>
    public static readonly List<string> menuNoteInvite = new()
    {
        "Send out invitations to your friends <color=green>(" + Modules.coinBonusInvite + " coins/ friend)</color>. The more friends you invite, the more coins you will get.",
        "Отправь приглашения друзьям <color=green>(" + Modules.coinBonusInvite + " монет за друга)</color>. Чем больше друзей пригласишь, тем больше монет получишь.",
        "Envoie des invitations à tes amis <color=green>(" + Modules.coinBonusInvite + " pièces par ami)</color>. Plus tu invites d'amis, plus tu gagnes de pièces.",
        "Lade deine Freunde ein <color=green>(" + Modules.coinBonusInvite + " Münzen pro Freund)</color>. Je mehr Freunde du einlädst, desto mehr Münzen bekommst du.",
        "Envía invitaciones a tus amigos <color=green>(" + Modules.coinBonusInvite + " monedas por amigo)</color>. Cuantos más amigos invites, más monedas tendrás.",
        "Envie convites aos seus amigos <color=green>(" + Modules.coinBonusInvite + " moedas por amigo)</color>. Quanto mais amigos convidar, mais moedas ganhará.",
        "أرسل دعوات إلى أصدقائك <color=green>(" + Modules.coinBonusInvite + " عملة لكل صديق)</color>. كلما دعوت أصدقاء أكثر حصلت على عملات أكثر.",
        "友達に招待を送ろう<color=green>（友達1人につき" + Modules.coinBonusInvite + "コイン）</color>。招待するほどコインが増えます。",
        "친구에게 초대를 보내세요 <color=green>(친구당 " + Modules.coinBonusInvite + " 코인)</color>. 많이 초대할수록 코인을 더 받습니다.",
        "向好友发送邀请<color=green>（每位好友" + Modules.coinBonusInvite + "金币）</color>。邀请的好友越多，获得的金币越多。",
        "Gửi lời mời đến bạn bè <color=green>(" + Modules.coinBonusInvite + " xu/ bạn)</color>. Càng mời nhiều bạn, bạn càng nhận được nhiều xu.",
    };

    /// <summary>
    /// Indexes 0 to 9 hold the same English sentence and only 10 differs, with Vietnamese written
    /// without accents. The repeats keep the list as long as the others, so the shared language
    /// index works without a check. gameName has to have its value before this initialiser runs,
    /// because the text is not built again later.
    /// </summary>
    public static readonly List<string> menuInforDetail = new()
    {
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " is a fun, addicting, endless running game.",
        gameName + " rat vui. hap dan, mot the loai tro choi chay vo han.",
    };

    public static readonly List<string> menuInforStart = new()
    {
        "I scored",
        "I scored",
        "I scored",
        "I scored",
        "I scored",
        "I scored",
        "I scored",
        "I scored",
        "I scored",
        "I scored",
        "Toi dat duoc",
    };

    /// <summary>
    /// Starts without a space and in lower case because a number comes before it. The game's name
    /// sits in the middle, so each entry is joined from three pieces and the comma after the name
    /// belongs to the last one.
    /// </summary>
    public static readonly List<string> menuInforEnd = new()
    {
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "points, in " + gameName + ", what about you?",
        "diem, trong tro choi " + gameName + ", con ban thi sao?",
    };

    /// <summary>
    /// The eleven entries are equal, Vietnamese included, so the language index does not alter the
    /// message; the full length still matters, since a single entry would throw for every index but
    /// 0.
    /// </summary>
    public static readonly List<string> menuMessageInvite = new()
    {
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
        "Come play this great game!",
    };

    /// <summary>
    /// Also English at each index. It is longer than menuInvite, which is a translated single verb,
    /// so the two are not interchangeable.
    /// </summary>
    public static readonly List<string> menuTitleInvite = new()
    {
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
        "INVITE FRIENDS",
    };
}
