/*
 * Holds translated wording for rankings, prizes, the reminder and the race as data only, read by
 * index. A plain list takes one index, the language, from 0 for English to 10 for Vietnamese in
 * the order used by the advert texts. The two nested lists take the prize first and the language
 * second, and their rows run in parallel, so a prize's name and its description share the same
 * first index. Adding a language touches each list, while adding a prize touches both nested ones
 * at the same row.
 */
namespace Marrowline;

// The texts of the leaderboards, the mystery-box prizes, the reminder and the race.
public static partial class AllLanguages
{
    /// <summary>
    /// Spanish and Portuguese share the same wording here and in topTopCountry, so a displayed text
    /// cannot be turned back into a language; keep the index instead.
    /// </summary>
    public static readonly List<string> topTopFriend = new()
    {
        "TOP FRIEND",
        "ЛУЧШИЕ ДРУЗЬЯ",
        "TOP AMIS",
        "TOP FREUNDE",
        "TOP AMIGOS",
        "TOP AMIGOS",
        "أفضل الأصدقاء",
        "友達ランキング",
        "친구 순위",
        "好友排行",
        "TOP BẠN BÈ",
    };

    public static readonly List<string> topTopCountry = new()
    {
        "TOP COUNTRY",
        "ЛУЧШИЕ В СТРАНЕ",
        "TOP PAYS",
        "TOP LAND",
        "TOP PAÍS",
        "TOP PAÍS",
        "الأفضل في الدولة",
        "国内ランキング",
        "국가 순위",
        "国家排行",
        "TOP QUỐC GIA",
    };

    public static readonly List<string> topTopWorld = new()
    {
        "TOP WORLD",
        "ЛУЧШИЕ В МИРЕ",
        "TOP MONDE",
        "TOP WELT",
        "TOP MUNDIAL",
        "TOP MUNDO",
        "الأفضل في العالم",
        "世界ランキング",
        "세계 순위",
        "世界排行",
        "TOP THẾ GIỚI",
    };

    public static readonly List<string> topTopMultiplayer = new()
    {
        "MULTIPLAYER",
        "МУЛЬТИПЛЕЕР",
        "MULTIJOUEUR",
        "MEHRSPIELER",
        "MULTIJUGADOR",
        "MULTIJOGADOR",
        "متعدد اللاعبين",
        "マルチプレイ",
        "멀티플레이",
        "多人对战",
        "NHIỀU NGƯỜI CHƠI",
    };

    /// <summary>
    /// The service name stays in Latin letters in all eleven entries but moves within the phrase:
    /// first in English, German, Japanese, Korean and Chinese, last in the others. That is why
    /// whole phrases are stored and not a verb joined to a name.
    /// </summary>
    public static readonly List<string> topLoginFacebook = new()
    {
        "FACEBOOK LOG IN",
        "ВОЙТИ ЧЕРЕЗ FACEBOOK",
        "CONNEXION FACEBOOK",
        "FACEBOOK-LOGIN",
        "ENTRAR CON FACEBOOK",
        "ENTRAR COM FACEBOOK",
        "تسجيل الدخول بـ Facebook",
        "Facebookでログイン",
        "Facebook 로그인",
        "Facebook 登录",
        "ĐĂNG NHẬP FACEBOOK",
    };

    /// <summary>
    /// First half of a sentence that topNoteGetEnd completes, read with an amount between the two.
    /// English gives "GET", the amount, then "COINS IMMEDIATELY". Languages divide the meaning
    /// differently: Chinese puts "immediately" in this half, English in the other. Both halves must
    /// therefore come from the same index and be edited as a pair.
    /// </summary>
    public static readonly List<string> topNoteGetStart = new()
    {
        "GET",
        "ПОЛУЧИ",
        "GAGNE",
        "HOL DIR",
        "CONSIGUE",
        "GANHE",
        "احصل على",
        "今すぐ",
        "지금",
        "立即获得",
        "NHẬN",
    };

    /// <summary>
    /// The coin word is in the form that follows a number, such as the Russian genitive plural, so
    /// these entries do not read well without an amount in front.
    /// </summary>
    public static readonly List<string> topNoteGetEnd = new()
    {
        "COINS IMMEDIATELY",
        "МОНЕТ СРАЗУ",
        "PIÈCES TOUT DE SUITE",
        "MÜNZEN SOFORT",
        "MONEDAS AL INSTANTE",
        "MOEDAS NA HORA",
        "عملة فورًا",
        "コインをゲット",
        "코인 즉시 받기",
        "金币",
        "XU NGAY",
    };

    public static readonly List<string> otherTapOpen = new()
    {
        "Tap to open!",
        "Нажми, чтобы открыть!",
        "Appuie pour ouvrir !",
        "Tippen zum Öffnen!",
        "¡Toca para abrir!",
        "Toque para abrir!",
        "انقر للفتح!",
        "タップして開ける！",
        "탭하여 열기!",
        "点击打开！",
        "Chạm để mở!",
    };

    /// <summary>
    /// Indexed by prize, then by language. Rows 0 to 4 are coins, keys, hoverboard, headstart and
    /// score booster. For example, [1][3] is the German key package; with the indexes swapped,
    /// [3][1] is the Russian headstart, a wrong text with no error. A first index of 5 or more
    /// throws, since there are only five rows.
    /// </summary>
    public static readonly List<List<string>> otherNameItemBonus = new()
    {
        new()
        {
            "COIN PACKAGE",
            "ПАКЕТ МОНЕТ",
            "PACK DE PIÈCES",
            "MÜNZPAKET",
            "PAQUETE DE MONEDAS",
            "PACOTE DE MOEDAS",
            "حزمة عملات",
            "コインパック",
            "코인 꾸러미",
            "金币礼包",
            "GÓI XU",
        },
        new()
        {
            "KEY PACKAGE",
            "ПАКЕТ КЛЮЧЕЙ",
            "PACK DE CLÉS",
            "SCHLÜSSELPAKET",
            "PAQUETE DE LLAVES",
            "PACOTE DE CHAVES",
            "حزمة مفاتيح",
            "カギパック",
            "열쇠 꾸러미",
            "钥匙礼包",
            "GÓI CHÌA KHÓA",
        },
        new()
        {
            "HOVERBOARD",
            "ХОВЕРБОРД",
            "HOVERBOARD",
            "HOVERBOARD",
            "PATINETA",
            "PRANCHA",
            "لوح التزلج",
            "ホバーボード",
            "호버보드",
            "悬浮滑板",
            "VÁN TRƯỢT",
        },
        new()
        {
            "HEADSTART",
            "ФОРА",
            "DÉPART RAPIDE",
            "VORSPRUNG",
            "VENTAJA",
            "LARGADA",
            "انطلاقة",
            "ヘッドスタート",
            "헤드스타트",
            "抢先起跑",
            "KHỞI ĐẦU NHANH",
        },
        new()
        {
            "SCOREBOOSTER",
            "УСИЛИТЕЛЬ ОЧКОВ",
            "BOOST DE SCORE",
            "PUNKTEBOOSTER",
            "POTENCIADOR",
            "TURBO DE PONTOS",
            "مضاعف النقاط",
            "スコアブースター",
            "점수 부스터",
            "得分加速器",
            "TĂNG ĐIỂM",
        },
    };

    /// <summary>
    /// Rows follow the prize order of the names above. The sentences mostly leave out what they
    /// describe, as in "Helps you revive when you crash.", so they make sense only beside the name
    /// from the same row; reordering one list without the other gives a prize the wrong
    /// explanation.
    /// </summary>
    public static readonly List<List<string>> otherInfoItemBonus = new()
    {
        new()
        {
            "You can use it to shop for items and upgrades.",
            "На них можно покупать предметы и улучшения.",
            "Pour acheter des objets et des améliorations.",
            "Damit kaufst du Gegenstände und Verbesserungen.",
            "Úsalas para comprar objetos y mejoras.",
            "Use para comprar itens e melhorias.",
            "استخدمها لشراء العناصر والترقيات.",
            "アイテムやアップグレードの購入に使えます。",
            "아이템과 업그레이드를 사는 데 쓸 수 있습니다.",
            "可用来购买物品和升级。",
            "Dùng để mua vật phẩm và nâng cấp.",
        },
        new()
        {
            "Helps you revive when you crash.",
            "Помогают продолжить забег после аварии.",
            "Pour repartir après une chute.",
            "Damit machst du nach einem Sturz weiter.",
            "Te ayudan a revivir cuando chocas.",
            "Ajudam a reviver quando você bate.",
            "تساعدك على النهوض بعد الاصطدام.",
            "ぶつかった時に復活できます。",
            "부딪혔을 때 부활하게 해 줍니다.",
            "撞车后可用来复活。",
            "Giúp bạn hồi sinh khi va chạm.",
        },
        new()
        {
            "Double-click to use when you are running.",
            "Дважды нажми во время бега, чтобы использовать.",
            "Double-clique en courant pour l'utiliser.",
            "Beim Laufen doppelt tippen zum Benutzen.",
            "Toca dos veces mientras corres para usarla.",
            "Toque duas vezes durante a corrida para usar.",
            "انقر مرتين أثناء الجري لاستخدامه.",
            "走っている時にダブルタップで使えます。",
            "달리는 중에 두 번 탭하여 사용합니다.",
            "奔跑时双击即可使用。",
            "Chạm hai lần khi đang chạy để dùng.",
        },
        new()
        {
            "Lets you use HOVERBIKE at any time.",
            "Позволяет в любой момент сесть на ХОВЕРБАЙК.",
            "Permet d'utiliser le HOVERBIKE à tout moment.",
            "Damit kannst du jederzeit das HOVERBIKE nutzen.",
            "Te deja usar la MOTO VOLADORA cuando quieras.",
            "Permite usar a MOTO VOADORA a qualquer momento.",
            "يتيح لك استخدام الدراجة الطائرة في أي وقت.",
            "いつでもホバーバイクを使えます。",
            "언제든지 호버바이크를 사용할 수 있습니다.",
            "可随时使用悬浮摩托。",
            "Cho phép dùng XE BAY bất cứ lúc nào.",
        },
        new()
        {
            "Boost your score on the go.",
            "Увеличивает очки прямо на бегу.",
            "Augmente ton score en pleine course.",
            "Steigert deine Punkte unterwegs.",
            "Aumenta tu puntuación sobre la marcha.",
            "Aumenta sua pontuação na corrida.",
            "يزيد نقاطك أثناء اللعب.",
            "走りながらスコアアップ。",
            "달리면서 점수를 높여 줍니다.",
            "奔跑途中提高得分。",
            "Tăng điểm ngay khi đang chạy.",
        },
    };

    /// <summary>
    /// The title is the same in each language, yet it is repeated eleven times so that it can be
    /// read with the same language index as notifiContent, with no special case. The entries take
    /// the value gameName has when this list is built.
    /// </summary>
    public static readonly List<string> notifiTitle = new()
    {
        gameName,
        gameName,
        gameName,
        gameName,
        gameName,
        gameName,
        gameName,
        gameName,
        gameName,
        gameName,
        gameName,
    };

    public static readonly List<string> notifiContent = new()
    {
        "You can be the best! Hurry back and put your skills at test!",
        "Ты можешь стать лучшим! Возвращайся скорее и проверь свои силы!",
        "Tu peux être le meilleur ! Reviens vite mettre tes talents à l'épreuve !",
        "Du kannst der Beste sein! Komm schnell zurück und zeig, was du kannst!",
        "¡Puedes ser el mejor! ¡Vuelve pronto y pon a prueba tu habilidad!",
        "Você pode ser o melhor! Volte logo e teste suas habilidades!",
        "يمكنك أن تكون الأفضل! عد بسرعة واختبر مهاراتك!",
        "君なら一番になれる！早く戻って腕試ししよう！",
        "당신이 최고가 될 수 있어요! 어서 돌아와 실력을 보여 주세요!",
        "你能成为最强！快回来挑战自己吧！",
        "Bạn có thể là người giỏi nhất! Hãy quay lại và thử tài ngay!",
    };

    /// <summary>
    /// The question mark marks the place of the number of wins, and its position varies: with 3 put
    /// in, English gives "WIN 3 TIMES", Russian ends with the 3 and German begins with it. Each
    /// entry, Arabic included, holds exactly one plain "?", so a translation must keep that
    /// character and must not add a second one as punctuation.
    /// </summary>
    public static readonly List<string> playWinXTimes = new()
    {
        "WIN ? TIMES",
        "ПОБЕД: ?",
        "? VICTOIRES",
        "? SIEGE",
        "GANA ? VECES",
        "VENÇA ? VEZES",
        "فز ? مرات",
        "? 回勝つ",
        "? 번 승리",
        "赢 ? 次",
        "THẮNG ? LẦN",
    };
}
