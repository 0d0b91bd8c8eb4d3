/*
 * Supplies dialog wording as static lists that share one language order: English, Russian, French,
 * German, Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. A caller chooses the
 * list for the row or value, then indexes it with the current language, so a new language means
 * one more entry at the same position in every list. The lists are readonly only as references:
 * their contents can still be changed, and such a change is seen by every reader. Nothing here
 * checks the index, and one outside 0 to 10 throws.
 */
namespace Marrowline;

// The texts of the settings, language and rating dialogs, and the desktop's own rows there.
public static partial class AllLanguages
{
    // ---- settings and rating ----

    public static readonly List<string> menuOn = new()
    {
        "On",
        "Вкл",
        "Activé",
        "An",
        "Sí",
        "Ligado",
        "تشغيل",
        "オン",
        "켜기",
        "开",
        "Bật",
    };

    /// <summary>
    /// Counterpart of menuOn, matched by position: index 3 gives An and Aus, index 4 gives Sí and
    /// No. Translate the two together, because some languages use a yes/no pair and others a state
    /// such as Activé and Désactivé.
    /// </summary>
    public static readonly List<string> menuOff = new()
    {
        "Off",
        "Выкл",
        "Désactivé",
        "Aus",
        "No",
        "Desligado",
        "إيقاف",
        "オフ",
        "끄기",
        "关",
        "Tắt",
    };

    /// <summary>
    /// The three levels are separate lists, so code that shows a level must first choose among
    /// menuLow, menuMedium and menuHigh and only then apply the language index. Japanese and
    /// Chinese have the same character here, at positions 7 and 9; both entries must stay.
    /// </summary>
    public static readonly List<string> menuLow = new()
    {
        "Low",
        "Низкий",
        "Faible",
        "Niedrig",
        "Bajo",
        "Baixo",
        "منخفض",
        "低",
        "낮음",
        "低",
        "Thấp",
    };

    /// <summary>
    /// Spanish Medio and Portuguese Médio differ only by the accent, so they are two entries and
    /// not a duplicate.
    /// </summary>
    public static readonly List<string> menuMedium = new()
    {
        "Medium",
        "Средний",
        "Moyen",
        "Mittel",
        "Medio",
        "Médio",
        "متوسط",
        "中",
        "보통",
        "中",
        "Trung bình",
    };

    /// <summary>
    /// Alto is both the Spanish and the Portuguese entry, at positions 4 and 5. Text can't be
    /// mapped back to a language from this list.
    /// </summary>
    public static readonly List<string> menuHigh = new()
    {
        "High",
        "Высокий",
        "Élevé",
        "Hoch",
        "Alto",
        "Alto",
        "مرتفع",
        "高",
        "높음",
        "高",
        "Cao",
    };

    public static readonly List<string> menuFriend = new()
    {
        "Friend",
        "Друзья",
        "Amis",
        "Freunde",
        "Amigos",
        "Amigos",
        "الأصدقاء",
        "友達",
        "친구",
        "好友",
        "Bạn bè",
    };

    /// <summary>
    /// Holds the word for country, not the name of one, so a player's own country has to come from
    /// other data.
    /// </summary>
    public static readonly List<string> menuCountry = new()
    {
        "Country",
        "Страна",
        "Pays",
        "Land",
        "País",
        "País",
        "الدولة",
        "国",
        "국가",
        "国家",
        "Quốc gia",
    };

    public static readonly List<string> menuSetting = new()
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
    /// Each entry is the word for language in that language, for example SPRACHE at index 3. It is
    /// a caption and can't serve as the list of languages to choose from, which would need names
    /// such as Deutsch.
    /// </summary>
    public static readonly List<string> menuLanguage = new()
    {
        "LANGUAGE",
        "ЯЗЫК",
        "LANGUE",
        "SPRACHE",
        "IDIOMA",
        "IDIOMA",
        "اللغة",
        "言語",
        "언어",
        "语言",
        "NGÔN NGỮ",
    };

    /// <summary>
    /// Japanese uses the Latin abbreviation BGM, so that entry needs Latin letters in the font
    /// chosen for Japanese.
    /// </summary>
    public static readonly List<string> menuBGMusic = new()
    {
        "BACKGROUND MUSIC",
        "ФОНОВАЯ МУЗЫКА",
        "MUSIQUE DE FOND",
        "HINTERGRUNDMUSIK",
        "MÚSICA DE FONDO",
        "MÚSICA DE FUNDO",
        "موسيقى الخلفية",
        "BGM",
        "배경 음악",
        "背景音乐",
        "NHẠC NỀN",
    };

    /// <summary>
    /// Kept apart from menuBGMusic so that effects and music can be captioned as two settings. The
    /// Japanese entry means sound effects and leaves out the word game.
    /// </summary>
    public static readonly List<string> menuActionSound = new()
    {
        "GAME SOUNDS",
        "ЗВУКИ ИГРЫ",
        "SONS DU JEU",
        "SPIELGERÄUSCHE",
        "SONIDOS DEL JUEGO",
        "SONS DO JOGO",
        "أصوات اللعبة",
        "効果音",
        "게임 효과음",
        "游戏音效",
        "ÂM THANH TRÒ CHƠI",
    };

    /// <summary>
    /// Names the setting only; the chosen value is not part of the text and needs a second lookup
    /// in another list.
    /// </summary>
    public static readonly List<string> menuLevelEffect = new()
    {
        "LEVEL OF EFFECTS",
        "УРОВЕНЬ ЭФФЕКТОВ",
        "NIVEAU DES EFFETS",
        "EFFEKTSTUFE",
        "NIVEL DE EFECTOS",
        "NÍVEL DE EFEITOS",
        "مستوى المؤثرات",
        "エフェクトの量",
        "효과 수준",
        "特效等级",
        "MỨC HIỆU ỨNG",
    };

    public static readonly List<string> menuSkyEffect = new()
    {
        "SKY EFFECTS",
        "ЭФФЕКТЫ НЕБА",
        "EFFETS DU CIEL",
        "HIMMELSEFFEKTE",
        "EFECTOS DEL CIELO",
        "EFEITOS DO CÉU",
        "مؤثرات السماء",
        "空のエフェクト",
        "하늘 효과",
        "天空特效",
        "HIỆU ỨNG BẦU TRỜI",
    };

    /// <summary>
    /// Lengths differ widely: 11 letters in English, 16 in Russian and 2 characters in Japanese.
    /// The Russian, German and Spanish words hold no space, so a narrow caption can't wrap them at
    /// a word boundary.
    /// </summary>
    public static readonly List<string> menuSensitivity = new()
    {
        "SENSITIVITY",
        "ЧУВСТВИТЕЛЬНОСТЬ",
        "SENSIBILITÉ",
        "EMPFINDLICHKEIT",
        "SENSIBILIDAD",
        "SENSIBILIDADE",
        "الحساسية",
        "感度",
        "감도",
        "灵敏度",
        "ĐỘ NHẠY",
    };

    public static readonly List<string> menuSpeedJump = new()
    {
        "JUMP UP SPEED",
        "СКОРОСТЬ ПРЫЖКА",
        "VITESSE DE SAUT",
        "SPRUNGTEMPO",
        "VELOCIDAD DE SALTO",
        "VELOCIDADE DO PULO",
        "سرعة القفز",
        "ジャンプの速さ",
        "점프 속도",
        "跳跃速度",
        "TỐC ĐỘ NHẢY",
    };

    /// <summary>
    /// The second line says in brackets that a reset is needed. It is set off by a line break
    /// inside the string, except in Korean, which puts the note on the same line. Code that shows
    /// this caption must therefore cope with one line as well as two, and must not split on the
    /// break and expect two pieces. Callers compile against the field name as it is spelled here.
    /// </summary>
    public static readonly List<string> menuCompititor = new()
    {
        "COMPETITOR\n(Need to reset)",
        "СОПЕРНИК\n(Сбросить игру)",
        "CONCURRENT\n(Réinitialiser)",
        "KONKURRENT\n(Reset-Spiel)",
        "COMPETIDOR\n(Restablecer)",
        "COMPETIDOR\n(Reiniciar)",
        "كومبيتيتور\n(إعادة تعيين)",
        "競合企業\n（リセットが 必要）",
        "경쟁사 (재설정 필요)",
        "竞争对手\n（需要重置）",
        "ĐỐI THỦ\n(Khởi động lại)",
    };

    public static readonly List<string> menuCurvedWorld = new()
    {
        "CURVED WORLD",
        "ИЗОГНУТЫЙ МИР",
        "MONDE COURBÉ",
        "GEKRÜMMTE WELT",
        "MUNDO CURVO",
        "MUNDO CURVO",
        "عالم منحني",
        "曲がる世界",
        "곡선 세계",
        "弯曲世界",
        "THẾ GIỚI CONG",
    };

    /// <summary>
    /// Several languages shorten the caption to one word for confidentiality or privacy, such as
    /// DATENSCHUTZ, while English, Arabic, Korean and Chinese name a policy. The Russian word still
    /// has 18 letters against 14 characters in English, so it sets the width to plan for.
    /// </summary>
    public static readonly List<string> menuPrivacyPolicy = new()
    {
        "PRIVACY POLICY",
        "КОНФИДЕНЦИАЛЬНОСТЬ",
        "CONFIDENTIALITÉ",
        "DATENSCHUTZ",
        "PRIVACIDAD",
        "PRIVACIDADE",
        "سياسة الخصوصية",
        "プライバシー",
        "개인정보 처리방침",
        "隐私政策",
        "QUYỀN RIÊNG TƯ",
    };

    /// <summary>
    /// French, German and Spanish have only the verb (QUITTER, BEENDEN, SALIR) and don't mention
    /// the game, so the caption relies on its place in the dialog to say what is being left.
    /// </summary>
    public static readonly List<string> menuQuitGame = new()
    {
        "QUIT GAME",
        "ВЫЙТИ ИЗ ИГРЫ",
        "QUITTER",
        "BEENDEN",
        "SALIR",
        "SAIR DO JOGO",
        "الخروج من اللعبة",
        "ゲーム終了",
        "게임 종료",
        "退出游戏",
        "THOÁT GAME",
    };

    /// <summary>
    /// A noun, where menuButtonRate is the verb for the action: BEWERTUNG here, BEWERTEN there.
    /// Vietnamese has ĐÁNH GIÁ in both lists, so the two can't be told apart by their text.
    /// </summary>
    public static readonly List<string> menuRate = new()
    {
        "REVIEW",
        "ОТЗЫВ",
        "AVIS",
        "BEWERTUNG",
        "OPINIÓN",
        "AVALIAÇÃO",
        "تقييم",
        "レビュー",
        "리뷰",
        "评价",
        "ĐÁNH GIÁ",
    };

    public static readonly List<string> menuButtonRate = new()
    {
        "RATE",
        "ОЦЕНИТЬ",
        "NOTER",
        "BEWERTEN",
        "VALORAR",
        "AVALIAR",
        "قيّم",
        "評価する",
        "평가하기",
        "评分",
        "ĐÁNH GIÁ",
    };

    /// <summary>
    /// Every entry wraps its word for rating in a green colour tag, so the text must go to a label
    /// that interprets such tags, or they appear as plain characters. The tagged word comes first
    /// in some languages but mid-sentence in Japanese, Korean and Chinese, which is why whole
    /// sentences are stored instead of a coloured word plus a tail.
    /// </summary>
    public static readonly List<string> menuNoteRate = new()
    {
        "<color=green>Rate</color> and review.",
        "<color=green>Оцените</color> игру и оставьте отзыв.",
        "<color=green>Notez</color> le jeu et donnez votre avis.",
        "<color=green>Bewerte</color> das Spiel und schreib uns deine Meinung.",
        "<color=green>Valora</color> el juego y deja tu opinión.",
        "<color=green>Avalie</color> o jogo e deixe sua opinião.",
        "<color=green>قيّم</color> اللعبة واكتب رأيك.",
        "ゲームを<color=green>評価</color>してレビューしてね。",
        "게임을 <color=green>평가</color>하고 리뷰를 남겨 주세요.",
        "为游戏<color=green>评分</color>并留下评价。",
        "<color=green>Đánh giá</color> và nhận xét trò chơi.",
    };

    // ---- the desktop's rows: full screen, gamepad, links ----

    public static readonly List<string> menuFullscreen = new()
    {
        "FULL SCREEN (F11)",
        "ПОЛНЫЙ ЭКРАН (F11)",
        "PLEIN ÉCRAN (F11)",
        "VOLLBILD (F11)",
        "PANTALLA COMPLETA (F11)",
        "TELA CHEIA (F11)",
        "ملء الشاشة (F11)",
        "全画面 (F11)",
        "전체 화면 (F11)",
        "全屏 (F11)",
        "TOÀN MÀN HÌNH (F11)",
    };

    /// <summary>
    /// The noun chosen here sets the gender of the status texts in menuGamepadNone and
    /// menuGamepadReady. Changing one noun can mean changing those two entries as well.
    /// </summary>
    public static readonly List<string> menuGamepad = new()
    {
        "GAMEPAD",
        "ГЕЙМПАД",
        "MANETTE",
        "GAMEPAD",
        "MANDO",
        "CONTROLE",
        "يد التحكم",
        "ゲームパッド",
        "게임패드",
        "手柄",
        "TAY CẦM",
    };

    /// <summary>
    /// Agrees with the noun in menuGamepad: French MANETTE is feminine and takes Aucune, while
    /// Spanish MANDO is masculine and takes Ninguno.
    /// </summary>
    public static readonly List<string> menuGamepadNone = new()
    {
        "None",
        "Нет",
        "Aucune",
        "Keins",
        "Ninguno",
        "Nenhum",
        "لا يوجد",
        "なし",
        "없음",
        "无",
        "Không có",
    };

    /// <summary>
    /// Follows the same agreement: Connectée goes with MANETTE, and the Arabic form is feminine
    /// like its noun. Spanish and Portuguese share Conectado.
    /// </summary>
    public static readonly List<string> menuGamepadReady = new()
    {
        "Connected",
        "Подключён",
        "Connectée",
        "Verbunden",
        "Conectado",
        "Conectado",
        "متصلة",
        "接続済み",
        "연결됨",
        "已连接",
        "Đã kết nối",
    };

    /// <summary>
    /// Button letters and actions are plain text, so changing what a button does won't update this
    /// line; all eleven entries must be edited by hand. Two spaces separate the groups, because
    /// there is no other mark between one action and the next button. A renderer that collapses
    /// spaces would run them together.
    /// </summary>
    public static readonly List<string> menuGamepadHelp = new()
    {
        "Stick or d-pad: move  A: jump  B: back  X: hoverboard  Y: hoverbike  Start: pause",
        "Стик или крестовина: движение  A: прыжок  B: назад  X: ховерборд  Y: ховербайк  Start: пауза",
        "Stick ou croix : bouger  A : sauter  B : retour  X : hoverboard  Y : hoverbike  Start : pause",
        "Stick oder Steuerkreuz: bewegen  A: springen  B: zurück  X: Hoverboard  Y: Hoverbike  Start: Pause",
        "Stick o cruceta: moverse  A: saltar  B: atrás  X: patineta  Y: moto  Start: pausa",
        "Analógico ou direcional: mover  A: pular  B: voltar  X: prancha  Y: moto  Start: pausa",
        "العصا أو الأسهم: تحرك  A: قفز  B: رجوع  X: اللوح  Y: الدراجة  Start: إيقاف",
        "スティック/十字キー: 移動  A: ジャンプ  B: 戻る  X: ボード  Y: バイク  Start: ポーズ",
        "스틱/방향키: 이동  A: 점프  B: 뒤로  X: 호버보드  Y: 호버바이크  Start: 일시정지",
        "摇杆/方向键：移动  A：跳跃  B：返回  X：滑板  Y：飞车  Start：暂停",
        "Cần/phím hướng: di chuyển  A: nhảy  B: quay lại  X: ván  Y: xe bay  Start: tạm dừng",
    };

    /// <summary>
    /// Ends in a colon in every language and contains neither an address nor a placeholder. The
    /// caller has to show the address next to it, otherwise the player is told about a page without
    /// learning where it is.
    /// </summary>
    public static readonly List<string> menuOpenLink = new()
    {
        "No browser could be opened. The page is at:",
        "Не удалось открыть браузер. Адрес страницы:",
        "Aucun navigateur n'a pu s'ouvrir. La page se trouve ici :",
        "Kein Browser ließ sich öffnen. Die Seite liegt hier:",
        "No se pudo abrir un navegador. La página está en:",
        "Não foi possível abrir um navegador. A página está em:",
        "تعذر فتح المتصفح. عنوان الصفحة:",
        "ブラウザを開けませんでした。ページのアドレス:",
        "브라우저를 열 수 없습니다. 페이지 주소:",
        "无法打开浏览器。页面地址：",
        "Không mở được trình duyệt. Địa chỉ trang:",
    };
}
