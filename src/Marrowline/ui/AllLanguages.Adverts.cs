/*
 * Supplies the advert wording as lists of eleven translations, looked up by position, with no
 * methods. The order is the same in each: English, Russian, French, German, Spanish, Portuguese,
 * Arabic, Japanese, Korean, Chinese, Vietnamese, at indexes 0 to 10. Nothing but the position ties
 * a text to its language, so a new language needs an entry at the same place in each list. The
 * lists are built once and shared; readonly fixes only the reference, so callers must treat the
 * contents as read-only.
 */
namespace Marrowline;

// The texts of the advert screens and the house adverts.
public static partial class AllLanguages
{
    /// <summary>
    /// If one entry were dropped here, say German at index 3, index 3 would give the Spanish text,
    /// the later languages would shift too, and index 10 would throw ArgumentOutOfRangeException.
    /// </summary>
    public static readonly List<string> adAdvert = new()
    {
        "ADVERTISEMENT",
        "РЕКЛАМА",
        "PUBLICITÉ",
        "WERBUNG",
        "ANUNCIO",
        "ANÚNCIO",
        "إعلان",
        "広告",
        "광고",
        "广告",
        "QUẢNG CÁO",
    };

    /// <summary>
    /// Worded to stand before a remaining time, with adSeconds as the unit. Neither list holds a
    /// leading or trailing space, so any gap around the number has to come from the code that joins
    /// them.
    /// </summary>
    public static readonly List<string> adRewardIn = new()
    {
        "Reward in",
        "Награда через",
        "Récompense dans",
        "Belohnung in",
        "Premio en",
        "Prêmio em",
        "المكافأة خلال",
        "報酬まで",
        "보상까지",
        "奖励倒计时",
        "Nhận thưởng sau",
    };

    public static readonly List<string> adRewardEarned = new()
    {
        "Reward earned!",
        "Награда получена!",
        "Récompense gagnée !",
        "Belohnung verdient!",
        "¡Premio ganado!",
        "Prêmio ganho!",
        "حصلت على المكافأة!",
        "報酬ゲット！",
        "보상 획득!",
        "获得奖励！",
        "Đã nhận thưởng!",
    };

    /// <summary>
    /// The sentence speaks of closing now, so it is true only while the reward is still unearned;
    /// adRewardEarned is the wording for the opposite state.
    /// </summary>
    public static readonly List<string> adCloseNoReward = new()
    {
        "Closing now gives no reward",
        "Если закрыть сейчас, награды не будет",
        "Fermer maintenant : pas de récompense",
        "Jetzt schließen: keine Belohnung",
        "Si cierras ahora, no hay premio",
        "Fechar agora: sem prêmio",
        "الإغلاق الآن بدون مكافأة",
        "今閉じると報酬なし",
        "지금 닫으면 보상이 없어요",
        "现在关闭将没有奖励",
        "Đóng bây giờ sẽ không có thưởng",
    };

    public static readonly List<string> adCollect = new()
    {
        "COLLECT",
        "ЗАБРАТЬ",
        "RÉCUPÉRER",
        "ABHOLEN",
        "RECOGER",
        "COLETAR",
        "استلام",
        "受け取る",
        "받기",
        "领取",
        "NHẬN",
    };

    public static readonly List<string> adClose = new()
    {
        "CLOSE",
        "ЗАКРЫТЬ",
        "FERMER",
        "SCHLIESSEN",
        "CERRAR",
        "FECHAR",
        "إغلاق",
        "閉じる",
        "닫기",
        "关闭",
        "ĐÓNG",
    };

    /// <summary>
    /// Ten entries are a single character, but Vietnamese spells out the whole word, so a countdown
    /// label needs room for four letters after the number.
    /// </summary>
    public static readonly List<string> adSeconds = new()
    {
        "s",
        "с",
        "s",
        "s",
        "s",
        "s",
        "ث",
        "秒",
        "초",
        "秒",
        "giây",
    };

    public static readonly List<string> adHouseHeroes = new()
    {
        "New heroes are waiting!",
        "Новые герои ждут!",
        "De nouveaux héros t'attendent !",
        "Neue Helden warten!",
        "¡Nuevos héroes te esperan!",
        "Novos heróis esperam por você!",
        "أبطال جدد بانتظارك!",
        "新しいヒーローが待ってる！",
        "새 영웅들이 기다려요!",
        "新英雄等你来！",
        "Anh hùng mới đang chờ!",
    };

    /// <summary>
    /// The counts are part of the text: seven runners match the seven rows of heroInfoHero, and ten
    /// boards the ten rows of heroInfoHoverboard. Adding a hero or a board means editing all eleven
    /// sentences, where Japanese writes the counts as digits and the others as words.
    /// </summary>
    public static readonly List<string> adHouseHeroesNote = new()
    {
        "Seven runners and ten hoverboards. Find yours on the HERO page.",
        "Семь бегунов и десять ховербордов. Выбирай своих на странице ГЕРОЙ.",
        "Sept coureurs et dix hoverboards. Trouve les tiens dans HÉROS.",
        "Sieben Läufer und zehn Hoverboards. Finde deine unter HELD.",
        "Siete corredores y diez patinetas. Elige los tuyos en HÉROE.",
        "Sete corredores e dez pranchas. Escolha os seus em HERÓI.",
        "سبعة عدّائين وعشرة ألواح. اختر ما يناسبك في صفحة البطل.",
        "7人のランナーと10枚のボード。ヒーローのページで選ぼう。",
        "러너 일곱 명과 호버보드 열 개. 영웅 페이지에서 골라 보세요.",
        "七位跑者、十款滑板，在英雄页面挑选。",
        "Bảy nhân vật và mười ván trượt. Chọn ở trang ANH HÙNG.",
    };

    public static readonly List<string> adHouseOnline = new()
    {
        "Race a friend online!",
        "Соревнуйся с другом онлайн!",
        "Défie un ami en ligne !",
        "Lauf online gegen Freunde!",
        "¡Compite en línea con un amigo!",
        "Corra contra um amigo online!",
        "سابق صديقك عبر الإنترنت!",
        "友だちとオンラインで競争！",
        "친구와 온라인 레이스!",
        "和好友在线赛跑！",
        "Đua với bạn bè trực tuyến!",
    };

    /// <summary>
    /// States the rule of the race, that the first to crash loses, so a change to how a race is
    /// decided has to be carried into these sentences as well.
    /// </summary>
    public static readonly List<string> adHouseOnlineNote = new()
    {
        "Two runners, one city. The first to crash loses.",
        "Два бегуна, один город. Кто первым врежется, тот проиграл.",
        "Deux coureurs, une ville. Le premier qui tombe a perdu.",
        "Zwei Läufer, eine Stadt. Wer zuerst stürzt, verliert.",
        "Dos corredores, una ciudad. Pierde el primero que choque.",
        "Dois corredores, uma cidade. Quem bater primeiro perde.",
        "عداءان ومدينة واحدة. أول من يصطدم يخسر.",
        "2人のランナー、1つの街。先にぶつかった方の負け。",
        "두 러너, 하나의 도시. 먼저 부딪히면 져요.",
        "两名跑者，一座城市。先撞的人输。",
        "Hai người chạy, một thành phố. Ai va chạm trước sẽ thua.",
    };

    public static readonly List<string> adHouseShop = new()
    {
        "Power-ups last longer!",
        "Усиления работают дольше!",
        "Des bonus qui durent plus longtemps !",
        "Power-ups halten länger!",
        "¡Potenciadores que duran más!",
        "Poderes que duram mais!",
        "معززات تدوم أطول!",
        "パワーアップが長持ち！",
        "파워업이 더 오래가요!",
        "道具效果更持久！",
        "Vật phẩm dùng lâu hơn!",
    };

    /// <summary>
    /// Names the jetpack and the magnet in running text, apart from shopJetpack and shopCoinMagnet,
    /// so renaming either power-up there leaves the old name here until it is edited too.
    /// </summary>
    public static readonly List<string> adHouseShopNote = new()
    {
        "Upgrade the jetpack, the magnet and more in the SHOP.",
        "Улучшай ранец, магнит и другое в МАГАЗИНЕ.",
        "Améliore le jetpack, l'aimant et plus dans la BOUTIQUE.",
        "Verbessere Jetpack, Magnet und mehr im SHOP.",
        "Mejora la mochila cohete, el imán y más en la TIENDA.",
        "Melhore o jetpack, o ímã e mais na LOJA.",
        "طوّر الحقيبة النفاثة والمغناطيس وغيرها في المتجر.",
        "ショップでジェットパックやマグネットを強化しよう。",
        "상점에서 제트팩, 자석 등을 업그레이드하세요.",
        "在商店升级喷气背包、磁铁等。",
        "Nâng cấp balo phản lực, nam châm và hơn nữa trong CỬA HÀNG.",
    };

    public static readonly List<string> adNoVideo = new()
    {
        "No video right now. Try again in a moment.",
        "Сейчас нет видео. Попробуй чуть позже.",
        "Pas de vidéo pour l'instant. Réessaie dans un moment.",
        "Gerade kein Video. Versuch es gleich noch mal.",
        "No hay vídeo ahora. Inténtalo en un momento.",
        "Nenhum vídeo agora. Tente daqui a pouco.",
        "لا يوجد فيديو الآن. حاول بعد قليل.",
        "今は動画がありません。少し後でもう一度。",
        "지금은 영상이 없어요. 잠시 후 다시 해 보세요.",
        "暂时没有视频，请稍后再试。",
        "Hiện chưa có video. Thử lại sau ít phút.",
    };
}
