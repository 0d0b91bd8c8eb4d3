namespace Marrowline;

// The texts of the main page, the run HUD and the result pages.
public static partial class AllLanguages
{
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

    public static readonly List<string> menuUpVideo = new()
    {
        "SHARE VIDEO",
        "ПОДЕЛИТЬСЯ ВИДЕО",
        "PARTAGER LA VIDÉO",
        "VIDEO TEILEN",
        "COMPARTIR VÍDEO",
        "COMPARTILHAR VÍDEO",
        "شارك الفيديو",
        "動画を共有",
        "동영상 공유",
        "分享视频",
        "CHIA SẺ VIDEO",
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

    public static readonly List<string> playBonusTitle = new()
    {
        "BONUS",
        "БОНУС",
        "BONUS",
        "BONUS",
        "BONO",
        "BÔNUS",
        "مكافأة",
        "ボーナス",
        "보너스",
        "奖励",
        "THƯỞNG",
    };

    public static readonly List<string> playBonusButton = new()
    {
        "OKAY",
        "ХОРОШО",
        "D'ACCORD",
        "OKAY",
        "DE ACUERDO",
        "OK",
        "حسنًا",
        "OK",
        "확인",
        "好的",
        "ĐỒNG Ý",
    };

    public static readonly List<string> playBonusContent = new()
    {
        "You get <color=orange>5000</color> coins and unlock the <color=green>Outspace SL</color> for the first time play.",
        "Вы получаете <color=orange>5000</color> монет и открываете <color=green>Outspace SL</color> за первую игру.",
        "Vous recevez <color=orange>5000</color> pièces et débloquez le <color=green>Outspace SL</color> pour votre première partie.",
        "Du bekommst <color=orange>5000</color> Münzen und schaltest das <color=green>Outspace SL</color> für dein erstes Spiel frei.",
        "Recibes <color=orange>5000</color> monedas y desbloqueas el <color=green>Outspace SL</color> por tu primera partida.",
        "Você ganha <color=orange>5000</color> moedas e desbloqueia o <color=green>Outspace SL</color> na primeira partida.",
        "تحصل على <color=orange>5000</color> عملة وتفتح <color=green>Outspace SL</color> لأول لعبة.",
        "初めてのプレイで <color=orange>5000</color> コインと <color=green>Outspace SL</color> を獲得！",
        "첫 플레이 보상으로 <color=orange>5000</color> 코인과 <color=green>Outspace SL</color>을 받습니다.",
        "首次游戏获得 <color=orange>5000</color> 金币并解锁 <color=green>Outspace SL</color>。",
        "Bạn nhận <color=orange>5000</color> xu và mở khóa <color=green>Outspace SL</color> cho lần chơi đầu tiên.",
    };

    public static readonly List<string> playKeyNeed = new()
    {
        "NEED KEYS:",
        "НУЖНО КЛЮЧЕЙ:",
        "CLÉS REQUISES :",
        "SCHLÜSSEL NÖTIG:",
        "LLAVES NECESARIAS:",
        "CHAVES NECESSÁRIAS:",
        "المفاتيح المطلوبة:",
        "必要なカギ:",
        "필요한 열쇠:",
        "所需钥匙：",
        "CẦN CHÌA KHÓA:",
    };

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
