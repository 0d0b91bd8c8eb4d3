/*
 * Holds the game's visible texts as parallel lists in which one position stands for one language:
 * 0 is English, 3 German, 10 Vietnamese. Screens pass a list to Get, which turns the current
 * language index into one string; PageMainGame.ChangeAllLanguage does this for the main page's
 * labels and copies the results into its Text components. A label therefore keeps its old string
 * after the index changes, until such a method runs again. The order of entries is the contract
 * between the lists, so an entry inserted or dropped in the middle shifts the languages after it.
 */
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The language table: every visible text is a list of eleven strings indexed by
/// <see cref="Modules.indexLanguage"/>, in the order of <see cref="listLangShort"/>.
/// This part holds what start-up needs; the other texts join it with the localisation work.
/// </summary>
public static partial class AllLanguages
{
    /// <summary>
    /// Sizes listSupport only; the lists of texts are written out by hand. A new language needs
    /// this raised and an entry added at the same position in each list. A list left one entry
    /// short still works, because Get falls back to its English entry.
    /// </summary>
    public const int Count = 11;

    /// <summary>
    /// The first " - ", spaces included, is where GameTitle and GameSubtitle cut the name, so it
    /// must stay in the string. Without it IndexOf gives -1 and GameTitle throws on the negative
    /// range end.
    /// </summary>
    public const string gameName = "Marrowline - Multiplayer Runner";

    /// <summary>The two parts of the game's name, as the logo sets them: "Marrowline" and
    /// "Multiplayer Runner". The name is the same in every language.</summary>
    public static string GameTitle => gameName[..gameName.IndexOf(" - ", StringComparison.Ordinal)];
    /// <summary>
    /// The 3 is the length of the separator " - ". Here the separator starts at index 10, so the
    /// subtitle runs from 13 to the end. A separator of another length needs this number changed
    /// with it.
    /// </summary>
    public static string GameSubtitle => gameName[(gameName.IndexOf(" - ", StringComparison.Ordinal) + 3)..];

    /// <summary>Flag per language, filled at start-up from the resource holder.</summary>
    public static List<Sprite> listIconLang = new();

    /// <summary>Whether the language is offered.</summary>
    public static readonly List<bool> listSupport = Enumerable.Repeat(true, Count).ToList();

    /// <summary>Each language's own name.</summary>
    public static readonly List<string> listLanguage = new()
    {
        "English", "Русский", "Français", "Deutsche", "Español", "Português",
        "عربى", "日本語", "한국어", "中文", "Tiếng Việt",
    };

    /// <summary>Country codes, compared with the code derived from the device language.</summary>
    public static readonly List<string> listLangShort = new()
    {
        "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN",
    };

    /// <summary>
    /// The dots are part of each string, unlike in topLoading, so code that shows this text should
    /// not append its own.
    /// </summary>
    public static readonly List<string> menuWaitMoment = new()
    {
        "Wait a moment...",
        "Подождите немного...",
        "Un instant...",
        "Einen Moment bitte...",
        "Espera un momento...",
        "Aguarde um momento...",
        "انتظر لحظة...",
        "少々お待ちください...",
        "잠시만 기다려 주세요...",
        "请稍等...",
        "Vui lòng đợi một chút...",
    };

    public static readonly List<string> topLoading = new()
    {
        "Loading",
        "Загрузка",
        "Chargement",
        "Laden",
        "Cargando",
        "Carregando",
        "جار التحميل",
        "読み込み中",
        "로딩 중",
        "加载中",
        "Đang tải",
    };

    /// <summary>The player's name while the social network has not given one.</summary>
    public static readonly List<string> topNoName = new()
    {
        "No name",
        "Без имени",
        "Sans nom",
        "Kein Name",
        "Sin nombre",
        "Sem nome",
        "بدون اسم",
        "名前なし",
        "이름 없음",
        "无名",
        "Không tên",
    };

    // Names the loading scene uses for the same texts.
    public static readonly List<string> playHighScore = new()
    {
        "HIGH SCORE",
        "РЕКОРД",
        "MEILLEUR SCORE",
        "BESTLEISTUNG",
        "RÉCORD",
        "RECORDE",
        "أعلى نتيجة",
        "ハイスコア",
        "최고 점수",
        "最高分",
        "ĐIỂM CAO",
    };

    // ---- the run's dialogs and banners ----

    public static readonly List<string> menuUpVideo = new()
    {
        "SHARE VIDEO",
        "ПОДЕЛИТЬСЯ ВИДЕО",
        "PARTAGER LA VIDÉO",
        "VIDEO TEILEN",
        "COMPARTIR VÍDEO",
        "COMPARTILHAR VÍDEO",
        "مشاركة الفيديو",
        "動画を共有",
        "동영상 공유",
        "分享视频",
        "CHIA SẺ VIDEO",
    };

    /// <summary>
    /// Holds the same words as playBonusTitle but is a separate list: the first-bonus dialog reads
    /// playBonusTitle, so an edit here does not reach that dialog.
    /// </summary>
    public static readonly List<string> playBonus = new()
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

    /// <summary>
    /// The Chinese entry opens with a linking particle and reads only after another word: playBonus
    /// and this list give "奖励之路" when joined without a space.
    /// </summary>
    public static readonly List<string> playRoad = new()
    {
        "ROAD",
        "ДОРОГА",
        "ROUTE",
        "STRASSE",
        "CAMINO",
        "ESTRADA",
        "طريق",
        "ロード",
        "도로",
        "之路",
        "ĐƯỜNG",
    };

    /// <summary>
    /// The upper half of a two-part message, with playWinDown as the lower. Several entries are
    /// only an auxiliary verb, so the halves must be translated together: Spanish "HAS" needs
    /// "GANADO" below it.
    /// </summary>
    public static readonly List<string> playWinTop = new()
    {
        "YOU",
        "ТЫ",
        "TU AS",
        "DU HAST",
        "HAS",
        "VOCÊ",
        "لقد",
        "あなたの",
        "당신이",
        "你",
        "BẠN",
    };

    /// <summary>
    /// Has the same words as playWinTop in all eleven languages, but pairs with playLoseDown. A
    /// wording change meant for both outcomes has to be made in both lists.
    /// </summary>
    public static readonly List<string> playLoseTop = new()
    {
        "YOU",
        "ТЫ",
        "TU AS",
        "DU HAST",
        "HAS",
        "VOCÊ",
        "لقد",
        "あなたの",
        "당신이",
        "你",
        "BẠN",
    };

    public static readonly List<string> playWinDown = new()
    {
        "WIN",
        "ПОБЕДИЛ",
        "GAGNÉ",
        "GEWONNEN",
        "GANADO",
        "VENCEU",
        "فزت",
        "勝ち",
        "이겼다",
        "赢了",
        "THẮNG",
    };

    public static readonly List<string> playLoseDown = new()
    {
        "LOSE",
        "ПРОИГРАЛ",
        "PERDU",
        "VERLOREN",
        "PERDIDO",
        "PERDEU",
        "خسرت",
        "負け",
        "졌다",
        "输了",
        "THUA",
    };

    /// <summary>
    /// The one-piece form of the message, not built from the two halves. The two can differ: French
    /// is "GAGNÉ" here, while the halves read "TU AS" and "GAGNÉ".
    /// </summary>
    public static readonly List<string> playYouWin = new()
    {
        "YOU WIN",
        "ТЫ ПОБЕДИЛ",
        "GAGNÉ",
        "GEWONNEN",
        "HAS GANADO",
        "VOCÊ VENCEU",
        "لقد فزت",
        "あなたの勝ち",
        "당신이 이겼다",
        "你赢了",
        "BẠN THẮNG",
    };

    public static readonly List<string> playYouLose = new()
    {
        "YOU LOSE",
        "ТЫ ПРОИГРАЛ",
        "PERDU",
        "VERLOREN",
        "HAS PERDIDO",
        "VOCÊ PERDEU",
        "لقد خسرت",
        "あなたの負け",
        "당신이 졌다",
        "你输了",
        "BẠN THUA",
    };

    /// <summary>
    /// One form per language, with no choice by count. Russian has the genitive plural, which suits
    /// a number such as 5000.
    /// </summary>
    public static readonly List<string> playCoins = new()
    {
        "coins",
        "монет",
        "pièces",
        "Münzen",
        "monedas",
        "moedas",
        "عملات",
        "コイン",
        "코인",
        "金币",
        "xu",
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
        "VALE",
        "OK",
        "حسنا",
        "オーケー",
        "확인",
        "好的",
        "ĐỒNG Ý",
    };

    /// <summary>
    /// The amount 5000 and the item's name are typed into each string, not filled in from a value,
    /// so a changed reward means editing all eleven. The colour tags are markup for the text
    /// component and must stay paired in each translation.
    /// </summary>
    public static readonly List<string> playBonusContent = new()
    {
        "You get <color=orange>5000</color> coins and unlock the <color=green>Outspace SL</color> for the first time play.",
        "Ты получаешь <color=orange>5000</color> монет и открываешь <color=green>Outspace SL</color> за первую игру.",
        "Tu reçois <color=orange>5000</color> pièces et débloques le <color=green>Outspace SL</color> pour ta première partie.",
        "Du bekommst <color=orange>5000</color> Münzen und schaltest das <color=green>Outspace SL</color> für dein erstes Spiel frei.",
        "Recibes <color=orange>5000</color> monedas y desbloqueas el <color=green>Outspace SL</color> por tu primera partida.",
        "Você ganha <color=orange>5000</color> moedas e desbloqueia o <color=green>Outspace SL</color> pela primeira partida.",
        "تحصل على <color=orange>5000</color> عملة وتفتح <color=green>Outspace SL</color> في أول لعبة لك.",
        "初めてのプレイで <color=orange>5000</color> コインと <color=green>Outspace SL</color> がもらえます。",
        "첫 플레이 보상으로 <color=orange>5000</color> 코인과 <color=green>Outspace SL</color> 을 받습니다.",
        "首次游戏即可获得 <color=orange>5000</color> 金币并解锁 <color=green>Outspace SL</color>。",
        "Bạn nhận được <color=orange>5000</color> xu và mở khóa <color=green>Outspace SL</color> cho lần chơi đầu tiên.",
    };

    public static readonly List<string> playSaveMe = new()
    {
        "Save me!",
        "Спаси меня!",
        "Sauve-moi!",
        "Rette mich!",
        "Salvame!",
        "Salve-me!",
        "انقذني!",
        "私を 救う！",
        "구해줘!",
        "救我！",
        "Cứu tôi!",
    };

    public static readonly List<string> playSetting = new()
    {
        "SETTINGS",
        "НАСТРОЙКИ",
        "RÉGLAGES",
        "EINSTELLUNGEN",
        "AJUSTES",
        "AJUSTES",
        "الإعدادات",
        "設定",
        "설정",
        "设置",
        "CÀI ĐẶT",
    };

    /// <summary>
    /// German "START" means the start page here, not a command to begin.
    /// </summary>
    public static readonly List<string> playGoHome = new()
    {
        "HOME",
        "ГЛАВНАЯ",
        "ACCUEIL",
        "START",
        "INICIO",
        "INÍCIO",
        "الرئيسية",
        "ホーム",
        "홈",
        "主页",
        "TRANG CHỦ",
    };

    public static readonly List<string> playStartIn = new()
    {
        "Resume in",
        "Продолжим через",
        "Reprise dans",
        "Weiter in",
        "Continúa en",
        "Continua em",
        "استئناف خلال",
        "再開まで",
        "재개까지",
        "继续倒计时",
        "Tiếp tục sau",
    };

    /// <summary>
    /// PageMainGame.UpdateNeedKeys appends a space and the number, so each entry ends with its
    /// colon and has no placeholder: 3 gives "NEED KEYS: 3" in English.
    /// </summary>
    public static readonly List<string> playKeyNeed = new()
    {
        "NEED KEYS:",
        "НУЖНЫ КЛЮЧИ:",
        "BESOIN CLÉS:",
        "BRAUCHEN:",
        "NECESITAR:",
        "NECESSIDADE:",
        "مفاتيح تحتاج:",
        "ニーズ：",
        "요하다:",
        "需要关键：",
        "CHÌA KHÓA CẦN:",
    };

    public static readonly List<string> heroNotEnough = new()
    {
        "NOT ENOUGH",
        "НЕДОСТАТОЧНО",
        "PAS ASSEZ",
        "NICHT GENUG",
        "NO ALCANZA",
        "INSUFICIENTE",
        "غير كاف",
        "足りない",
        "부족합니다",
        "不够",
        "KHÔNG ĐỦ",
    };

    /// <summary>The text for the current language (English when the index is out of range).</summary>
    public static string Get(List<string> text) => Get(text, Modules.indexLanguage);

    /// <summary>
    /// Lets a caller name the language instead of using the current one. If ShownLanguage yields 3,
    /// menuWaitMoment gives "Einen Moment bitte...".
    /// </summary>
    public static string Get(List<string> text, int index)
    {
        // Must come first: the fallback below reads entry 0, which an empty list does not have.
        if (text == null || text.Count == 0) return "";
        index = ShownLanguage(index);
        // Tests against this list's own length, not Count, so a list of six entries asked for
        // index 7 gives its English text instead of throwing. Only the upper end is tested, so the
        // index from ShownLanguage must be 0 or more.
        return text[index < text.Count ? index : 0];
    }
}
