/*
 * Provides the short labels of the main page, the run display and the results, each as eleven
 * translations chosen by one language index. Labels in capitals and labels in sentence case are
 * stored that way, so the display need not change the case. Some entries repeat within a list
 * because two languages share a word; the position carries the meaning, so such repeats must stay.
 */
namespace Marrowline;

// The texts of the main page, the run HUD and the result pages.
public static partial class AllLanguages
{
    /// <summary>
    /// Not translated word for word: the Russian entry means "Let's run!" and mentions no tap, so
    /// it suits a start prompt only.
    /// </summary>
    public static readonly List<string> menuTapToPlay = new()
    {
        "Tap to play",
        "Побежали!",
        "Appuyez pour jouer",
        "Tippen sie spielen",
        "Toque para jugar",
        "Toque para jogar",
        "انقر للعب",
        "タップして 再生する",
        "재생하려면 탭하세요",
        "点击播放",
        "Táp để chơi",
    };

    /// <summary>
    /// Names both gifts in one line; menuGetKeys and menuGetHoverboard are the separate labels for
    /// each.
    /// </summary>
    public static readonly List<string> menuGetFree = new()
    {
        "Get free Keys, Hoverboard",
        "Бесплатные ключи и ховерборды",
        "Clés et hoverboards gratuits",
        "Gratis Schlüssel, Hoverboard",
        "Llaves y patinetas gratis",
        "Chaves e pranchas grátis",
        "احصل على مفاتيح ولوح مجانًا",
        "無料のカギとボード",
        "무료 열쇠, 호버보드",
        "免费钥匙和滑板",
        "Nhận chìa khóa, ván trượt miễn phí",
    };

    /// <summary>
    /// Spanish and Portuguese are both "Aplicar" at indexes 4 and 5. Removing one would move Arabic
    /// and all later languages down by one.
    /// </summary>
    public static readonly List<string> menuApply = new()
    {
        "Apply",
        "Принять",
        "Appliquer",
        "Anwenden",
        "Aplicar",
        "Aplicar",
        "تطبيق",
        "適用",
        "적용",
        "应用",
        "Áp dụng",
    };

    /// <summary>
    /// The opposite choice to menuApply, again with one word, "Cancelar", for indexes 4 and 5.
    /// </summary>
    public static readonly List<string> menuCancel = new()
    {
        "Cancel",
        "Отмена",
        "Annuler",
        "Abbrechen",
        "Cancelar",
        "Cancelar",
        "إلغاء",
        "キャンセル",
        "취소",
        "取消",
        "Hủy",
    };

    public static readonly List<string> menuMissions = new()
    {
        "MISSIONS",
        "ЗАДАНИЯ",
        "MISSIONS",
        "MISSIONEN",
        "MISIONES",
        "MISSÕES",
        "المهام",
        "ミッション",
        "미션",
        "任务",
        "NHIỆM VỤ",
    };

    /// <summary>
    /// Widths vary greatly: DÉFI has 4 letters, CHALLENGE 9 and HERAUSFORDERUNG 15, so size the
    /// label for German.
    /// </summary>
    public static readonly List<string> menuChallenge = new()
    {
        "CHALLENGE",
        "ИСПЫТАНИЕ",
        "DÉFI",
        "HERAUSFORDERUNG",
        "DESAFÍO",
        "DESAFIO",
        "التحدي",
        "チャレンジ",
        "도전",
        "挑战",
        "THỬ THÁCH",
    };

    /// <summary>
    /// The translations mean "ranking" or "the best", not a run. The Arabic word is the same as in
    /// topBest, so a search by text finds both.
    /// </summary>
    public static readonly List<string> menuTopRun = new()
    {
        "TOP RUN",
        "ЛУЧШИЕ",
        "CLASSEMENT",
        "BESTENLISTE",
        "MEJORES",
        "RANKING",
        "الأفضل",
        "ランキング",
        "순위",
        "排行榜",
        "XẾP HẠNG",
    };

    public static readonly List<string> menuHero = new()
    {
        "HERO",
        "ГЕРОЙ",
        "HÉROS",
        "HELD",
        "HÉROE",
        "HERÓI",
        "البطل",
        "ヒーロー",
        "영웅",
        "英雄",
        "NHÂN VẬT",
    };

    public static readonly List<string> menuShop = new()
    {
        "SHOP",
        "МАГАЗИН",
        "BOUTIQUE",
        "SHOP",
        "TIENDA",
        "LOJA",
        "المتجر",
        "ショップ",
        "상점",
        "商店",
        "CỬA HÀNG",
    };

    /// <summary>
    /// English, German and Portuguese share the same word, while Spanish and French use two.
    /// </summary>
    public static readonly List<string> menuOnline = new()
    {
        "ONLINE",
        "ОНЛАЙН",
        "EN LIGNE",
        "ONLINE",
        "EN LÍNEA",
        "ONLINE",
        "عبر الإنترنت",
        "オンライン",
        "온라인",
        "在线",
        "TRỰC TUYẾN",
    };

    /// <summary>
    /// A one-word command, unlike menuTapToPlay, which explains the gesture; the Chinese entry says
    /// "start".
    /// </summary>
    public static readonly List<string> menuPlay = new()
    {
        "PLAY",
        "ИГРАТЬ",
        "JOUER",
        "SPIELEN",
        "JUGAR",
        "JOGAR",
        "العب",
        "プレイ",
        "플레이",
        "开始",
        "CHƠI",
    };

    /// <summary>
    /// The longest label in this group: 23 characters in French against 14 in English and 4 in
    /// Chinese.
    /// </summary>
    public static readonly List<string> menuFindOpponents = new()
    {
        "FIND OPPONENTS",
        "ПОИСК СОПЕРНИКОВ",
        "TROUVER DES ADVERSAIRES",
        "GEGNER SUCHEN",
        "BUSCAR RIVALES",
        "PROCURAR RIVAIS",
        "ابحث عن منافسين",
        "対戦相手を探す",
        "상대 찾기",
        "寻找对手",
        "TÌM ĐỐI THỦ",
    };

    /// <summary>
    /// Arabic has the same word here as in topResult, so the two can be told apart only by the list
    /// they come from.
    /// </summary>
    public static readonly List<string> topScore = new()
    {
        "SCORE",
        "СЧЁТ",
        "SCORE",
        "PUNKTE",
        "PUNTOS",
        "PONTOS",
        "النتيجة",
        "スコア",
        "점수",
        "分数",
        "ĐIỂM",
    };

    /// <summary>
    /// An offer in sentence case, unlike the capitals of topCoins, which merely names the amount.
    /// </summary>
    public static readonly List<string> topDoubleCoin = new()
    {
        "Double coins",
        "Удвоить монеты",
        "Doubler les pièces",
        "Münzen verdoppeln",
        "Duplicar monedas",
        "Dobrar moedas",
        "ضاعف العملات",
        "コイン2倍",
        "코인 두 배",
        "金币翻倍",
        "Nhân đôi xu",
    };

    public static readonly List<string> otherNewHighScore = new()
    {
        "NEW HIGH SCORE",
        "НОВЫЙ РЕКОРД",
        "NOUVEAU RECORD",
        "NEUER REKORD",
        "NUEVO RÉCORD",
        "NOVO RECORDE",
        "نتيجة قياسية جديدة",
        "新記録",
        "신기록",
        "新纪录",
        "KỶ LỤC MỚI",
    };

    /// <summary>
    /// Asks for a tap anywhere and names no button, so the page showing it should accept one.
    /// </summary>
    public static readonly List<string> otherTapContinue = new()
    {
        "Tap to continue",
        "Нажмите, чтобы продолжить",
        "Touchez pour continuer",
        "Tippen zum Fortfahren",
        "Toca para continuar",
        "Toque para continuar",
        "انقر للمتابعة",
        "タップして続ける",
        "계속하려면 탭하세요",
        "点击继续",
        "Chạm để tiếp tục",
    };

    /// <summary>
    /// Heads the outcome as a whole, while topScore, topBest and topCoins label single figures.
    /// </summary>
    public static readonly List<string> topResult = new()
    {
        "RESULT",
        "РЕЗУЛЬТАТ",
        "RÉSULTAT",
        "ERGEBNIS",
        "RESULTADO",
        "RESULTADO",
        "النتيجة",
        "リザルト",
        "결과",
        "结果",
        "KẾT QUẢ",
    };

    /// <summary>
    /// Stands beside a stored best value; otherNewHighScore is the announcement that a record was
    /// beaten.
    /// </summary>
    public static readonly List<string> topBest = new()
    {
        "BEST",
        "ЛУЧШИЙ",
        "MEILLEUR",
        "BESTER",
        "MEJOR",
        "MELHOR",
        "الأفضل",
        "ベスト",
        "최고",
        "最佳",
        "CAO NHẤT",
    };

    public static readonly List<string> topCoins = new()
    {
        "COINS",
        "МОНЕТЫ",
        "PIÈCES",
        "MÜNZEN",
        "MONEDAS",
        "MOEDAS",
        "العملات",
        "コイン",
        "코인",
        "金币",
        "XU",
    };

    /// <summary>
    /// Russian and German say "menu" where the others say "home" or "main page", so the label must
    /// lead back to the main page.
    /// </summary>
    public static readonly List<string> topHome = new()
    {
        "HOME",
        "МЕНЮ",
        "ACCUEIL",
        "MENÜ",
        "INICIO",
        "INÍCIO",
        "الرئيسية",
        "ホーム",
        "홈",
        "主页",
        "TRANG CHỦ",
    };
}
