/*
 * Stores the wording for buying, upgrading, choosing heroes and boards, opening the mystery box
 * and claiming free rewards, as static lists with no logic. Simple lists are read by language
 * index, 0 for English to 10 for Vietnamese, in the order English, Russian, French, German,
 * Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. Nested lists are read by
 * item first and language second. Several texts repeat a name held in another list, as plain
 * copies and not references, so a renamed item has to be changed in each place that mentions it.
 */
namespace Marrowline;

// The texts of the shop, the hero page, the mystery box and the free-reward dialogs.
public static partial class AllLanguages
{
    /// <summary>
    /// Spanish and Portuguese read the same, and in German, Spanish and Portuguese this button text
    /// also equals the shopBuyItem heading. Code must tell the two apart by which list it reads,
    /// not by comparing the strings.
    /// </summary>
    public static readonly List<string> shopButtonBuy = new()
    {
        "BUY",
        "КУПИТЬ",
        "ACHETER",
        "KAUFEN",
        "COMPRAR",
        "COMPRAR",
        "شراء",
        "買う",
        "구매",
        "购买",
        "MUA",
    };

    /// <summary>
    /// Heading for the goods as a group, so some languages drop the verb: Russian and Japanese say
    /// only "items", and French says "purchases". Translate it as a section title and not as an
    /// order to buy, which is the job of shopButtonBuy.
    /// </summary>
    public static readonly List<string> shopBuyItem = new()
    {
        "BUY ITEMS",
        "ПРЕДМЕТЫ",
        "ACHATS",
        "KAUFEN",
        "COMPRAR",
        "COMPRAR",
        "شراء العناصر",
        "アイテム",
        "아이템 구매",
        "购买道具",
        "MUA ĐỒ",
    };

    /// <summary>
    /// Heading for the power-ups whose duration can be raised; shopDetailUpgrades is the sentence
    /// that explains what such an upgrade does.
    /// </summary>
    public static readonly List<string> shopUpgrades = new()
    {
        "UPGRADES",
        "УЛУЧШЕНИЯ",
        "AMÉLIORATIONS",
        "UPGRADES",
        "MEJORAS",
        "MELHORIAS",
        "الترقيات",
        "アップグレード",
        "업그레이드",
        "升级",
        "NÂNG CẤP",
    };

    /// <summary>
    /// Marks goods that are used up, in contrast to the lasting improvements under shopUpgrades.
    /// The wording names no item and no amount, so it fits any consumable.
    /// </summary>
    public static readonly List<string> shopSingleUse = new()
    {
        "SINGLE USE",
        "ОДНОРАЗОВЫЕ",
        "USAGE UNIQUE",
        "EINMALIG",
        "UN SOLO USO",
        "USO ÚNICO",
        "استخدام واحد",
        "使い切り",
        "일회용",
        "一次性",
        "DÙNG MỘT LẦN",
    };

    /// <summary>
    /// The colon belongs to the text because its form differs: French puts a space before it, and
    /// Japanese and Chinese use the full-width sign. Code that shows a number after it should not
    /// add a colon of its own, and has to supply any space, since no entry ends with one.
    /// </summary>
    public static readonly List<string> shopTotal = new()
    {
        "Total:",
        "Всего:",
        "Total :",
        "Gesamt:",
        "Total:",
        "Total:",
        "المجموع:",
        "合計：",
        "합계:",
        "总计：",
        "Tổng:",
    };

    /// <summary>
    /// Tells the buyer that the purchase is not kept for later. The Russian entry says that it
    /// opens right after purchase, which suits the chest but not goods that are used in another
    /// way, so check that wording before showing the text beside anything else.
    /// </summary>
    public static readonly List<string> shopUseRight = new()
    {
        "Use right after purchase",
        "Открывается сразу после покупки",
        "S'utilise dès l'achat",
        "Sofort nach dem Kauf",
        "Se usa al comprarlo",
        "Usado logo após a compra",
        "يُستخدم فور الشراء",
        "購入後すぐに使用",
        "구매 즉시 사용",
        "购买后立即使用",
        "Dùng ngay sau khi mua",
    };

    /// <summary>
    /// Each entry names coins, so the message fits only prices paid in coins; a price in keys would
    /// need a text of its own.
    /// </summary>
    public static readonly List<string> shopNotEnough = new()
    {
        "Not enough coin",
        "Недостаточно монет",
        "Pas assez coin",
        "Nicht genug münze",
        "No suficiente moneda",
        "Não moeda suficiente",
        "لا يكفي عملة",
        "コインが 足りない",
        "충분하지 동전",
        "没有足够的硬币",
        "Không đủ xu",
    };

    /// <summary>
    /// Speaks of a level, so it suits an upgrade that can go no higher; shopMaxNumber is the
    /// counterpart for a quantity. Neither gives the limit itself, so a limit can change without
    /// touching the translations.
    /// </summary>
    public static readonly List<string> shopMaxLevel = new()
    {
        "Maximum level",
        "Максимальный уровень",
        "Niveau maximum",
        "Höchste Stufe",
        "Nivel máximo",
        "Nível máximo",
        "المستوى الأقصى",
        "最大レベル",
        "최대 레벨",
        "最高等级",
        "Cấp tối đa",
    };

    /// <summary>
    /// Speaks of how many are held, not of how strong something is, which is why it is separate
    /// from shopMaxLevel. For example, Russian uses the word for quantity here and the word for
    /// level there.
    /// </summary>
    public static readonly List<string> shopMaxNumber = new()
    {
        "Maximum number",
        "Максимальное количество",
        "Nombre maximum",
        "Höchstanzahl",
        "Cantidad máxima",
        "Quantidade máxima",
        "العدد الأقصى",
        "最大数",
        "최대 수량",
        "最大数量",
        "Số lượng tối đa",
    };

    /// <summary>
    /// The same eleven strings appear in heroHoverboard and in row 2 of otherNameItemBonus below.
    /// They are separate copies, so a new name for the board has to be entered in all three to keep
    /// the shop, the hero page and the prizes in step.
    /// </summary>
    public static readonly List<string> shopHoverboard = new()
    {
        "HOVERBOARD",
        "ХОВЕРБОРД",
        "HOVERBOARD",
        "HOVERBOARD",
        "PATINETA",
        "PRANCHA",
        "لوح طائر",
        "ホバーボード",
        "호버보드",
        "悬浮滑板",
        "VÁN TRƯỢT",
    };

    /// <summary>
    /// The Japanese and Chinese entries are the same two characters. shopDetailChestbox describes
    /// this item in its own words, as a gift box in English, so a rename here does not have to
    /// match a word there.
    /// </summary>
    public static readonly List<string> shopChestBox = new()
    {
        "CHEST BOX",
        "СУНДУК",
        "COFFRE",
        "SCHATZTRUHE",
        "COFRE",
        "BAÚ",
        "صندوق",
        "宝箱",
        "보물 상자",
        "宝箱",
        "RƯƠNG",
    };

    /// <summary>
    /// Repeated word for word in row 3 of otherNameItemBonus below. The name does not mention the
    /// hoverbike, which is what the item gives; only shopDetailHeadstart makes that link, so the
    /// two belong together on screen.
    /// </summary>
    public static readonly List<string> shopHeadStart = new()
    {
        "HEADSTART",
        "ФОРА",
        "DÉPART ÉCLAIR",
        "VORSPRUNG",
        "SALIDA RÁPIDA",
        "ARRANCADA",
        "بداية سريعة",
        "ヘッドスタート",
        "헤드스타트",
        "领先起步",
        "KHỞI ĐẦU",
    };

    /// <summary>
    /// Repeated word for word in row 4 of otherNameItemBonus below. In Spanish this name differs
    /// from shop2xMultiplier only by the "X2" at the end of the other, so shortening that one would
    /// make two different items look alike.
    /// </summary>
    public static readonly List<string> shopScoreBooster = new()
    {
        "SCOREBOOSTER",
        "УСИЛИТЕЛЬ ОЧКОВ",
        "BOOST DE SCORE",
        "PUNKTE-BOOSTER",
        "MULTIPLICADOR",
        "TURBO DE PONTOS",
        "معزز النقاط",
        "スコアブースター",
        "점수 부스터",
        "分数加成",
        "TĂNG ĐIỂM",
    };

    /// <summary>
    /// The name carries no article, so it can stand alone as a label or follow the phrase in
    /// shopDetailUpgrades. French, German and Portuguese keep the English word. adHouseShopNote
    /// mentions the same power-up in a sentence and has to follow a rename.
    /// </summary>
    public static readonly List<string> shopJetpack = new()
    {
        "JETPACK",
        "РЕАКТИВНЫЙ РАНЕЦ",
        "JETPACK",
        "JETPACK",
        "MOCHILA COHETE",
        "JETPACK",
        "حقيبة نفاثة",
        "ジェットパック",
        "제트팩",
        "喷气背包",
        "BALO PHẢN LỰC",
    };

    /// <summary>
    /// Singular in English but plural in Russian, French, German and Spanish. A sentence built
    /// around the name must avoid a verb that has to agree with it; placing the name last, as the
    /// shopDetailUpgrades wording allows, avoids the problem.
    /// </summary>
    public static readonly List<string> shopSneaker = new()
    {
        "SUPER SNEAKER",
        "СУПЕРКРОССОВКИ",
        "SUPER BASKETS",
        "SUPERSCHUHE",
        "SÚPER ZAPATILLAS",
        "SUPERTÊNIS",
        "حذاء خارق",
        "スーパースニーカー",
        "슈퍼 운동화",
        "超级跑鞋",
        "GIÀY SIÊU CẤP",
    };

    /// <summary>
    /// Russian, French, Spanish, Portuguese and Vietnamese say only "magnet" and leave out the
    /// coins, which keeps the label short. The same short word is used in adHouseShopNote, so the
    /// two agree when shown to one player.
    /// </summary>
    public static readonly List<string> shopCoinMagnet = new()
    {
        "COIN MAGNET",
        "МАГНИТ",
        "AIMANT",
        "MÜNZMAGNET",
        "IMÁN",
        "ÍMÃ",
        "مغناطيس العملات",
        "コインマグネット",
        "동전 자석",
        "金币磁铁",
        "NAM CHÂM",
    };

    /// <summary>
    /// The factor is part of the text, not a placeholder. Ten entries write it with the digit 2,
    /// before or after the word, while Vietnamese says "double" with no digit. Changing the factor
    /// means editing all of them, and a search for the digit would miss the Vietnamese one.
    /// </summary>
    public static readonly List<string> shop2xMultiplier = new()
    {
        "2X MULTIPLIER",
        "МНОЖИТЕЛЬ X2",
        "MULTIPLICATEUR X2",
        "2X MULTIPLIKATOR",
        "MULTIPLICADOR X2",
        "MULTIPLICADOR 2X",
        "مضاعف 2X",
        "2倍マルチプライヤー",
        "2배 배수",
        "2倍加成",
        "NHÂN ĐÔI",
    };

    /// <summary>
    /// This name also stands inside the sentences of shopDetailHeadstart and in row 3 of
    /// otherInfoItemBonus below, with an added article in Arabic. Renaming the vehicle means
    /// editing those sentences by hand.
    /// </summary>
    public static readonly List<string> shopHoverbike = new()
    {
        "HOVERBIKE",
        "ХОВЕРБАЙК",
        "HOVERBIKE",
        "HOVERBIKE",
        "MOTO VOLADORA",
        "HOVERBIKE",
        "دراجة طائرة",
        "ホバーバイク",
        "호버바이크",
        "悬浮摩托",
        "XE BAY",
    };

    /// <summary>
    /// An unfinished phrase that expects a power-up name after it: "Increase time to use" followed
    /// by "JETPACK", for example. Japanese, Korean and Chinese cannot put the object last in a
    /// natural sentence, so they end with a colon and the name follows as a label. There is no
    /// trailing space, so the joining code must add one where the language needs it.
    /// </summary>
    public static readonly List<string> shopDetailUpgrades = new()
    {
        "Increase time to use",
        "Увеличить время действия",
        "Prolonge la durée de",
        "Längere Dauer für",
        "Aumenta el tiempo de",
        "Aumenta o tempo de",
        "زيادة مدة استخدام",
        "使用時間を延長：",
        "사용 시간 증가:",
        "延长使用时间：",
        "Tăng thời gian dùng",
    };

    /// <summary>
    /// Describes a rule of play: a hit while riding the board does not end the run. If the
    /// collision rules change, these eleven sentences have to change with them. They are full
    /// sentences and far longer than the item names, so they need a label that wraps.
    /// </summary>
    public static readonly List<string> shopDetailHoverboard = new()
    {
        "If you hit an object while riding a hoverboard, your run won't end.",
        "Если врежешься на ховерборде, забег не закончится.",
        "Si tu heurtes un obstacle sur un hoverboard, ta course continue.",
        "Triffst du auf dem Hoverboard ein Hindernis, geht dein Lauf weiter.",
        "Si chocas sobre la patineta, tu carrera no termina.",
        "Se bater em algo sobre a prancha, sua corrida não termina.",
        "إذا اصطدمت بشيء أثناء ركوب اللوح، لن تنتهي جولتك.",
        "ホバーボードに乗っていればぶつかってもランは終わらない。",
        "호버보드를 타는 동안 부딪혀도 달리기가 끝나지 않아요.",
        "骑着滑板撞到物体时，奔跑不会结束。",
        "Khi đang đi ván trượt, va chạm sẽ không kết thúc lượt chạy.",
    };

    /// <summary>
    /// The named prizes, coins, keys and hoverboards, are rows 0 to 2 of otherNameItemBonus below,
    /// and "more" covers the headstart and the score booster in rows 3 and 4. A new kind of prize
    /// therefore needs no change here, but removing one of the first three does.
    /// </summary>
    public static readonly List<string> shopDetailChestbox = new()
    {
        "It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more.",
        "Таинственный подарок со случайными призами: монеты, ключи, ховерборды и другое.",
        "Un coffre mystère plein de prix au hasard : pièces, clés, hoverboards et plus.",
        "Eine geheimnisvolle Geschenkbox mit zufälligen Preisen: Münzen, Schlüssel, Hoverboards und mehr.",
        "Una caja misteriosa con premios al azar: monedas, llaves, patinetas y más.",
        "Uma caixa misteriosa com prêmios aleatórios: moedas, chaves, pranchas e mais.",
        "صندوق هدايا غامض بجوائز عشوائية مثل العملات والمفاتيح والألواح وغيرها.",
        "コイン、カギ、ホバーボードなどがランダムに入った謎のギフトボックス。",
        "동전, 열쇠, 호버보드 등 무작위 상품이 든 미스터리 상자예요.",
        "神秘礼盒，随机奖品：金币、钥匙、滑板等。",
        "Hộp quà bí ẩn với phần thưởng ngẫu nhiên: xu, chìa khóa, ván trượt và hơn nữa.",
    };

    /// <summary>
    /// Identical in all languages to row 3 of otherInfoItemBonus below, so the shop and the prize
    /// screen explain the item the same way. They are separate copies; edit both.
    /// </summary>
    public static readonly List<string> shopDetailHeadstart = new()
    {
        "Lets you use HOVERBIKE at any time.",
        "Позволяет в любой момент сесть на ХОВЕРБАЙК.",
        "Permet d'utiliser le HOVERBIKE à tout moment.",
        "Damit nutzt du jederzeit das HOVERBIKE.",
        "Te deja usar la MOTO VOLADORA cuando quieras.",
        "Permite usar o HOVERBIKE a qualquer momento.",
        "يتيح لك استخدام الدراجة الطائرة في أي وقت.",
        "いつでもホバーバイクに乗れる。",
        "언제든지 호버바이크를 탈 수 있어요.",
        "随时使用悬浮摩托。",
        "Cho phép dùng XE BAY bất cứ lúc nào.",
    };

    /// <summary>
    /// Not a copy of row 4 of otherInfoItemBonus below: English says "while running" here and "on
    /// the go" there, and only the Japanese sentence is the same in both. The text promises more
    /// points without saying how many, so the size of the bonus can change without a new
    /// translation.
    /// </summary>
    public static readonly List<string> shopDetailScoreBooster = new()
    {
        "Boost your score while running.",
        "Больше очков во время забега.",
        "Augmente ton score pendant la course.",
        "Mehr Punkte beim Laufen.",
        "Aumenta tu puntuación al correr.",
        "Aumenta sua pontuação na corrida.",
        "عزز نقاطك أثناء الجري.",
        "走りながらスコアアップ。",
        "달리는 동안 점수를 올려요.",
        "奔跑时提升分数。",
        "Tăng điểm khi đang chạy.",
    };

    /// <summary>
    /// Paired with heroHoverboard as the names of the two things the player can choose; the
    /// descriptions that go with them are heroInfoHero for this one and heroInfoHoverboard for the
    /// other.
    /// </summary>
    public static readonly List<string> heroCharacters = new()
    {
        "CHARACTERS",
        "ПЕРСОНАЖИ",
        "PERSONNAGES",
        "FIGUREN",
        "PERSONAJES",
        "PERSONAGENS",
        "الشخصيات",
        "キャラクター",
        "캐릭터",
        "角色",
        "NHÂN VẬT",
    };

    /// <summary>
    /// The same words as shopHoverboard, kept apart so that the hero page can be reworded without
    /// changing the shop. While both are meant to name the same thing, change them together.
    /// </summary>
    public static readonly List<string> heroHoverboard = new()
    {
        "HOVERBOARD",
        "ХОВЕРБОРД",
        "HOVERBOARD",
        "HOVERBOARD",
        "PATINETA",
        "PRANCHA",
        "لوح طائر",
        "ホバーボード",
        "호버보드",
        "悬浮滑板",
        "VÁN TRƯỢT",
    };

    /// <summary>
    /// State label for the item in use, as opposed to heroUnlocked, which says only that an item is
    /// available. The Russian form is neuter, so it agrees with neither a character nor a board in
    /// particular and can serve for both.
    /// </summary>
    public static readonly List<string> heroSelected = new()
    {
        "SELECTED",
        "ВЫБРАНО",
        "CHOISI",
        "AUSGEWÄHLT",
        "ESCOGIDO",
        "SELECIONADO",
        "مختارة",
        "選択された",
        "선택된",
        "选定",
        "ĐÃ CHỌN",
    };

    /// <summary>
    /// Says that the item is available, not that it is in use. Spanish and Portuguese are the same
    /// word, so this text, like the buy button, cannot be used to find out the current language.
    /// </summary>
    public static readonly List<string> heroUnlocked = new()
    {
        "UNLOCKED",
        "ОТКРЫТО",
        "DÉBLOQUÉ",
        "FREIGESCHALTET",
        "DESBLOQUEADO",
        "DESBLOQUEADO",
        "مفتوح",
        "解放済み",
        "잠금 해제",
        "已解锁",
        "ĐÃ MỞ",
    };

    public static readonly List<string> otherTapOpen = new()
    {
        "Tap to open!",
        "Нажми, чтобы открыть!",
        "Touche pour ouvrir !",
        "Tippen zum Öffnen!",
        "¡Toca para abrir!",
        "Toque para abrir!",
        "انقر للفتح!",
        "タップして開ける！",
        "탭해서 열기!",
        "点击打开！",
        "Chạm để mở!",
    };

    /// <summary>
    /// Title for the offer that menuNoteHoverboard explains. It speaks of one board in languages
    /// that show number, such as French with its article "UN", while menuGetKeys is plural; giving
    /// several boards at once would need new wording here.
    /// </summary>
    public static readonly List<string> menuGetHoverboard = new()
    {
        "GET HOVERBOARD",
        "ПОЛУЧИТЬ ХОВЕРБОРД",
        "OBTENIR UN HOVERBOARD",
        "HOVERBOARD HOLEN",
        "OBTENER PATINETA",
        "GANHAR PRANCHA",
        "احصل على لوح",
        "ホバーボードをもらう",
        "호버보드 받기",
        "获取滑板",
        "NHẬN VÁN TRƯỢT",
    };

    /// <summary>
    /// Plural in the languages that mark number, and without an amount, so the number of keys given
    /// can change without touching the text. menuNoteKeys is the explanation that belongs to this
    /// title and must be chosen with it.
    /// </summary>
    public static readonly List<string> menuGetKeys = new()
    {
        "GET KEYS",
        "ПОЛУЧИТЬ КЛЮЧИ",
        "OBTENIR DES CLÉS",
        "SCHLÜSSEL HOLEN",
        "OBTENER LLAVES",
        "GANHAR CHAVES",
        "احصل على مفاتيح",
        "カギをもらう",
        "열쇠 받기",
        "获取钥匙",
        "NHẬN CHÌA KHÓA",
    };

    /// <summary>
    /// Each translation wraps just the word for the board in a color=green tag pair. The tag stays
    /// in English in all languages and must keep both its opening and closing part, and a display
    /// that does not read such tags would print them as text. Most entries say that the button is
    /// below, so the layout must keep it under the note; Spanish and Portuguese mention only the
    /// button.
    /// </summary>
    public static readonly List<string> menuNoteHoverboard = new()
    {
        "Click the button below to get free <color=green>HOVERBOARD</color>.",
        "Нажми кнопку ниже, чтобы получить бесплатный <color=green>ХОВЕРБОРД</color>.",
        "Clique ci-dessous pour un <color=green>HOVERBOARD</color> gratuit.",
        "Tippe unten für ein kostenloses <color=green>HOVERBOARD</color>.",
        "Pulsa el botón para una <color=green>PATINETA</color> gratis.",
        "Toque no botão para uma <color=green>PRANCHA</color> grátis.",
        "انقر الزر أدناه للحصول على <color=green>لوح</color> مجاني.",
        "下のボタンで無料の<color=green>ホバーボード</color>をゲット。",
        "아래 버튼을 눌러 무료 <color=green>호버보드</color>를 받으세요.",
        "点击下方按钮免费获得<color=green>滑板</color>。",
        "Nhấn nút bên dưới để nhận <color=green>VÁN TRƯỢT</color> miễn phí.",
    };

    /// <summary>
    /// Built like menuNoteHoverboard, but with the word for keys in orange, so the color tells the
    /// two offers apart. When translating, move the tag pair together with the word: it stands near
    /// the end in English, but in the middle in Japanese and Korean, where the verb comes last.
    /// </summary>
    public static readonly List<string> menuNoteKeys = new()
    {
        "Click the button below to get free <color=orange>KEYS</color>.",
        "Нажми кнопку ниже, чтобы получить бесплатные <color=orange>КЛЮЧИ</color>.",
        "Clique ci-dessous pour des <color=orange>CLÉS</color> gratuites.",
        "Tippe unten für kostenlose <color=orange>SCHLÜSSEL</color>.",
        "Pulsa el botón para <color=orange>LLAVES</color> gratis.",
        "Toque no botão para <color=orange>CHAVES</color> grátis.",
        "انقر الزر أدناه للحصول على <color=orange>مفاتيح</color> مجانية.",
        "下のボタンで無料の<color=orange>カギ</color>をゲット。",
        "아래 버튼을 눌러 무료 <color=orange>열쇠</color>를 받으세요.",
        "点击下方按钮免费获得<color=orange>钥匙</color>。",
        "Nhấn nút bên dưới để nhận <color=orange>CHÌA KHÓA</color> miễn phí.",
    };

    /// <summary>
    /// Names neither a cause nor a duration, so it can cover any short delay in the free-reward
    /// dialogs. It does not promise that a reward will follow.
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
    /// The sense is "watch", not merely "open": Spanish names a video outright, and Russian, French
    /// and Vietnamese use the verb for watching. A new language should be translated from that
    /// meaning and not word for word from the English.
    /// </summary>
    public static readonly List<string> menuClickView = new()
    {
        "Click view",
        "Смотреть",
        "Regarder",
        "Ansehen",
        "Ver vídeo",
        "Assistir",
        "شاهد",
        "見る",
        "보기",
        "观看",
        "Xem ngay",
    };

    /// <summary>
    /// Indexed by hero, then by language. Rows 0 to 6 are Max, Stella, Tadita, Akio, Runubis, Rock
    /// Star and Kiki. For example, [2][5] is Tadita in Portuguese, but swapped, [5][2] gives Rock
    /// Star in French with no error, while [10][6] throws because there are seven rows. Line breaks
    /// are inside the strings: rows 0 to 3 have seven lines and rows 4 to 6 have five, as they give
    /// no age and no separate line for sex. A text box must fit seven, and code must not expect a
    /// fact at a fixed line number.
    /// </summary>
    public static readonly List<List<string>> heroInfoHero = new()
    {
        new()
        {
            "Name: Max\nMale\nEuropian\n14 years old\nHeight: 145 cm\nWeight: 45 kg\nHobbies: Parkour",
            "Имя: Макс\nМужской\nЕвропеец\n14 лет\nРост: 145 см\nВес: 45 кг\nХобби: паркур",
            "Nom : Max\nGarçon\nEuropéen\n14 ans\nTaille : 145 cm\nPoids : 45 kg\nLoisirs : parkour",
            "Name: Max\nMännlich\nEuropäer\n14 Jahre\nGröße: 145 cm\nGewicht: 45 kg\nHobbys: Parkour",
            "Nombre: Max\nChico\nEuropeo\n14 años\nAltura: 145 cm\nPeso: 45 kg\nAficiones: parkour",
            "Nome: Max\nMasculino\nEuropeu\n14 anos\nAltura: 145 cm\nPeso: 45 kg\nHobbies: parkour",
            "الاسم: ماكس\nذكر\nأوروبي\n14 سنة\nالطول: 145 سم\nالوزن: 45 كغ\nالهوايات: باركور",
            "名前：マックス\n男の子\nヨーロッパ出身\n14歳\n身長：145 cm\n体重：45 kg\n趣味：パルクール",
            "이름: 맥스\n남자\n유럽인\n14세\n키: 145 cm\n몸무게: 45 kg\n취미: 파쿠르",
            "姓名：马克斯\n男\n欧洲人\n14岁\n身高：145 厘米\n体重：45 公斤\n爱好：跑酷",
            "Tên: Max\nNam\nChâu Âu\n14 tuổi\nCao: 145 cm\nNặng: 45 kg\nSở thích: Parkour",
        },
        new()
        {
            "Name: Stella\nFemale\nHispanic\n13 years old\nHeight: 140 cm\nWeight: 40 kg\nHobbies: Dancing",
            "Имя: Стелла\nЖенский\nЛатиноамериканка\n13 лет\nРост: 140 см\nВес: 40 кг\nХобби: танцы",
            "Nom : Stella\nFille\nHispanique\n13 ans\nTaille : 140 cm\nPoids : 40 kg\nLoisirs : danse",
            "Name: Stella\nWeiblich\nHispanoamerikanerin\n13 Jahre\nGröße: 140 cm\nGewicht: 40 kg\nHobbys: Tanzen",
            "Nombre: Stella\nChica\nHispana\n13 años\nAltura: 140 cm\nPeso: 40 kg\nAficiones: baile",
            "Nome: Stella\nFeminino\nHispânica\n13 anos\nAltura: 140 cm\nPeso: 40 kg\nHobbies: dança",
            "الاسم: ستيلا\nأنثى\nلاتينية\n13 سنة\nالطول: 140 سم\nالوزن: 40 كغ\nالهوايات: الرقص",
            "名前：ステラ\n女の子\nヒスパニック\n13歳\n身長：140 cm\n体重：40 kg\n趣味：ダンス",
            "이름: 스텔라\n여자\n히스패닉\n13세\n키: 140 cm\n몸무게: 40 kg\n취미: 춤",
            "姓名：斯特拉\n女\n拉丁裔\n13岁\n身高：140 厘米\n体重：40 公斤\n爱好：跳舞",
            "Tên: Stella\nNữ\nGốc Tây Ban Nha\n13 tuổi\nCao: 140 cm\nNặng: 40 kg\nSở thích: Nhảy múa",
        },
        new()
        {
            "Name: Tadita\nFemale\nNative American\n13 years old\nHeight: 148 cm\nWeight: 43 kg\nHobbies: Running",
            "Имя: Тадита\nЖенский\nКоренная американка\n13 лет\nРост: 148 см\nВес: 43 кг\nХобби: бег",
            "Nom : Tadita\nFille\nAmérindienne\n13 ans\nTaille : 148 cm\nPoids : 43 kg\nLoisirs : course",
            "Name: Tadita\nWeiblich\nAmerikanische Ureinwohnerin\n13 Jahre\nGröße: 148 cm\nGewicht: 43 kg\nHobbys: Laufen",
            "Nombre: Tadita\nChica\nNativa americana\n13 años\nAltura: 148 cm\nPeso: 43 kg\nAficiones: correr",
            "Nome: Tadita\nFeminino\nNativa americana\n13 anos\nAltura: 148 cm\nPeso: 43 kg\nHobbies: corrida",
            "الاسم: تاديتا\nأنثى\nأمريكية أصلية\n13 سنة\nالطول: 148 سم\nالوزن: 43 كغ\nالهوايات: الجري",
            "名前：タディタ\n女の子\nネイティブアメリカン\n13歳\n身長：148 cm\n体重：43 kg\n趣味：ランニング",
            "이름: 타디타\n여자\n아메리카 원주민\n13세\n키: 148 cm\n몸무게: 43 kg\n취미: 달리기",
            "姓名：塔迪塔\n女\n美洲原住民\n13岁\n身高：148 厘米\n体重：43 公斤\n爱好：跑步",
            "Tên: Tadita\nNữ\nThổ dân châu Mỹ\n13 tuổi\nCao: 148 cm\nNặng: 43 kg\nSở thích: Chạy bộ",
        },
        new()
        {
            "Name: Akio\nMale\nJapanese\n14 years old\nHeight: 138 cm\nWeight: 38 kg\nHobbies: Martial Arts",
            "Имя: Акио\nМужской\nЯпонец\n14 лет\nРост: 138 см\nВес: 38 кг\nХобби: боевые искусства",
            "Nom : Akio\nGarçon\nJaponais\n14 ans\nTaille : 138 cm\nPoids : 38 kg\nLoisirs : arts martiaux",
            "Name: Akio\nMännlich\nJapaner\n14 Jahre\nGröße: 138 cm\nGewicht: 38 kg\nHobbys: Kampfsport",
            "Nombre: Akio\nChico\nJaponés\n14 años\nAltura: 138 cm\nPeso: 38 kg\nAficiones: artes marciales",
            "Nome: Akio\nMasculino\nJaponês\n14 anos\nAltura: 138 cm\nPeso: 38 kg\nHobbies: artes marciais",
            "الاسم: أكيو\nذكر\nياباني\n14 سنة\nالطول: 138 سم\nالوزن: 38 كغ\nالهوايات: الفنون القتالية",
            "名前：アキオ\n男の子\n日本人\n14歳\n身長：138 cm\n体重：38 kg\n趣味：武道",
            "이름: 아키오\n남자\n일본인\n14세\n키: 138 cm\n몸무게: 38 kg\n취미: 무술",
            "姓名：明夫\n男\n日本人\n14岁\n身高：138 厘米\n体重：38 公斤\n爱好：武术",
            "Tên: Akio\nNam\nNhật Bản\n14 tuổi\nCao: 138 cm\nNặng: 38 kg\nSở thích: Võ thuật",
        },
        new()
        {
            "Name: Runubis\nOrigin Egypt\nHeight: 150 cm\nWeight: 48 kg\nHobbies: Mystical Adventures",
            "Имя: Рунубис\nРодом из Египта\nРост: 150 см\nВес: 48 кг\nХобби: мистические приключения",
            "Nom : Runubis\nOrigine : Égypte\nTaille : 150 cm\nPoids : 48 kg\nLoisirs : aventures mystiques",
            "Name: Runubis\nHerkunft: Ägypten\nGröße: 150 cm\nGewicht: 48 kg\nHobbys: mystische Abenteuer",
            "Nombre: Runubis\nOrigen: Egipto\nAltura: 150 cm\nPeso: 48 kg\nAficiones: aventuras místicas",
            "Nome: Runubis\nOrigem: Egito\nAltura: 150 cm\nPeso: 48 kg\nHobbies: aventuras místicas",
            "الاسم: رونوبيس\nالأصل: مصر\nالطول: 150 سم\nالوزن: 48 كغ\nالهوايات: مغامرات غامضة",
            "名前：ルヌビス\n出身：エジプト\n身長：150 cm\n体重：48 kg\n趣味：神秘の冒険",
            "이름: 루누비스\n출신: 이집트\n키: 150 cm\n몸무게: 48 kg\n취미: 신비한 모험",
            "姓名：鲁努比斯\n来自埃及\n身高：150 厘米\n体重：48 公斤\n爱好：神秘冒险",
            "Tên: Runubis\nNguồn gốc Ai Cập\nCao: 150 cm\nNặng: 48 kg\nSở thích: Phiêu lưu huyền bí",
        },
        new()
        {
            "Name: Rock Star\nAmerican\nHeight: 140 cm\nWeight: 40 kg\nHobbies: Rock music",
            "Имя: Рок-звезда\nАмериканец\nРост: 140 см\nВес: 40 кг\nХобби: рок-музыка",
            "Nom : Rock Star\nAméricain\nTaille : 140 cm\nPoids : 40 kg\nLoisirs : rock",
            "Name: Rock Star\nAmerikaner\nGröße: 140 cm\nGewicht: 40 kg\nHobbys: Rockmusik",
            "Nombre: Rock Star\nEstadounidense\nAltura: 140 cm\nPeso: 40 kg\nAficiones: música rock",
            "Nome: Rock Star\nAmericano\nAltura: 140 cm\nPeso: 40 kg\nHobbies: rock",
            "الاسم: نجم الروك\nأمريكي\nالطول: 140 سم\nالوزن: 40 كغ\nالهوايات: موسيقى الروك",
            "名前：ロックスター\nアメリカ人\n身長：140 cm\n体重：40 kg\n趣味：ロック",
            "이름: 록스타\n미국인\n키: 140 cm\n몸무게: 40 kg\n취미: 록 음악",
            "姓名：摇滚明星\n美国人\n身高：140 厘米\n体重：40 公斤\n爱好：摇滚乐",
            "Tên: Rock Star\nNgười Mỹ\nCao: 140 cm\nNặng: 40 kg\nSở thích: Nhạc rock",
        },
        new()
        {
            "Name: Kiki\nAmerican\nHeight: 145 cm\nWeight: 42 kg\nHobbies: Loves to Party",
            "Имя: Кики\nАмериканка\nРост: 145 см\nВес: 42 кг\nХобби: вечеринки",
            "Nom : Kiki\nAméricaine\nTaille : 145 cm\nPoids : 42 kg\nLoisirs : faire la fête",
            "Name: Kiki\nAmerikanerin\nGröße: 145 cm\nGewicht: 42 kg\nHobbys: Partys",
            "Nombre: Kiki\nEstadounidense\nAltura: 145 cm\nPeso: 42 kg\nAficiones: las fiestas",
            "Nome: Kiki\nAmericana\nAltura: 145 cm\nPeso: 42 kg\nHobbies: festas",
            "الاسم: كيكي\nأمريكية\nالطول: 145 سم\nالوزن: 42 كغ\nالهوايات: الحفلات",
            "名前：キキ\nアメリカ人\n身長：145 cm\n体重：42 kg\n趣味：パーティー",
            "이름: 키키\n미국인\n키: 145 cm\n몸무게: 42 kg\n취미: 파티",
            "姓名：琪琪\n美国人\n身高：145 厘米\n体重：42 公斤\n爱好：开派对",
            "Tên: Kiki\nNgười Mỹ\nCao: 145 cm\nNặng: 42 kg\nSở thích: Tiệc tùng",
        },
    };

    /// <summary>
    /// Indexed by board, then by language, with ten rows from Tourister 2000 at 0 to Turbo GX Sport
    /// at 9. Each text has four lines in the same order: name, length, width, weight. The board
    /// name is left untranslated, only labels and units change, and the decimal point is kept in
    /// all languages. The figures are typed into each string, so changing one, such as the 40 cm
    /// width of Kareta in row 8, takes eleven edits. The valid index [9][10] becomes out of range
    /// when swapped to [10][9].
    /// </summary>
    public static readonly List<List<string>> heroInfoHoverboard = new()
    {
        new()
        {
            "Tourister 2000\nLength: 75 cm\nWidth: 24 cm\nWeight: 2.0 kg",
            "Tourister 2000\nДлина: 75 см\nШирина: 24 см\nВес: 2.0 кг",
            "Tourister 2000\nLongueur: 75 cm\nLargeur: 24 cm\nPoids: 2.0 kg",
            "Tourister 2000\nLänge: 75 cm\nBreite: 24 cm\nGewicht: 2.0 kg",
            "Tourister 2000\nLargo: 75 cm\nAncho: 24 cm\nPeso: 2.0 kg",
            "Tourister 2000\nComprimento: 75 cm\nLargura: 24 cm\nPeso: 2.0 kg",
            "Tourister 2000\nالطول: 75 سم\nالعرض: 24 سم\nالوزن: 2.0 كغ",
            "Tourister 2000\n長さ：75 cm\n幅：24 cm\n重さ：2.0 kg",
            "Tourister 2000\n길이: 75 cm\n너비: 24 cm\n무게: 2.0 kg",
            "Tourister 2000\n长度：75 厘米\n宽度：24 厘米\n重量：2.0 公斤",
            "Tourister 2000\nDài: 75 cm\nRộng: 24 cm\nNặng: 2.0 kg",
        },
        new()
        {
            "Outspace SL\nLength: 70 cm\nWidth: 22 cm\nWeight: 2.5 kg",
            "Outspace SL\nДлина: 70 см\nШирина: 22 см\nВес: 2.5 кг",
            "Outspace SL\nLongueur: 70 cm\nLargeur: 22 cm\nPoids: 2.5 kg",
            "Outspace SL\nLänge: 70 cm\nBreite: 22 cm\nGewicht: 2.5 kg",
            "Outspace SL\nLargo: 70 cm\nAncho: 22 cm\nPeso: 2.5 kg",
            "Outspace SL\nComprimento: 70 cm\nLargura: 22 cm\nPeso: 2.5 kg",
            "Outspace SL\nالطول: 70 سم\nالعرض: 22 سم\nالوزن: 2.5 كغ",
            "Outspace SL\n長さ：70 cm\n幅：22 cm\n重さ：2.5 kg",
            "Outspace SL\n길이: 70 cm\n너비: 22 cm\n무게: 2.5 kg",
            "Outspace SL\n长度：70 厘米\n宽度：22 厘米\n重量：2.5 公斤",
            "Outspace SL\nDài: 70 cm\nRộng: 22 cm\nNặng: 2.5 kg",
        },
        new()
        {
            "Splitex G Force\nLength: 65 cm\nWidth: 20 cm\nWeight: 1.5 kg",
            "Splitex G Force\nДлина: 65 см\nШирина: 20 см\nВес: 1.5 кг",
            "Splitex G Force\nLongueur: 65 cm\nLargeur: 20 cm\nPoids: 1.5 kg",
            "Splitex G Force\nLänge: 65 cm\nBreite: 20 cm\nGewicht: 1.5 kg",
            "Splitex G Force\nLargo: 65 cm\nAncho: 20 cm\nPeso: 1.5 kg",
            "Splitex G Force\nComprimento: 65 cm\nLargura: 20 cm\nPeso: 1.5 kg",
            "Splitex G Force\nالطول: 65 سم\nالعرض: 20 سم\nالوزن: 1.5 كغ",
            "Splitex G Force\n長さ：65 cm\n幅：20 cm\n重さ：1.5 kg",
            "Splitex G Force\n길이: 65 cm\n너비: 20 cm\n무게: 1.5 kg",
            "Splitex G Force\n长度：65 厘米\n宽度：20 厘米\n重量：1.5 公斤",
            "Splitex G Force\nDài: 65 cm\nRộng: 20 cm\nNặng: 1.5 kg",
        },
        new()
        {
            "Speedster\nLength: 80 cm\nWidth: 26 cm\nWeight: 2.2 kg",
            "Speedster\nДлина: 80 см\nШирина: 26 см\nВес: 2.2 кг",
            "Speedster\nLongueur: 80 cm\nLargeur: 26 cm\nPoids: 2.2 kg",
            "Speedster\nLänge: 80 cm\nBreite: 26 cm\nGewicht: 2.2 kg",
            "Speedster\nLargo: 80 cm\nAncho: 26 cm\nPeso: 2.2 kg",
            "Speedster\nComprimento: 80 cm\nLargura: 26 cm\nPeso: 2.2 kg",
            "Speedster\nالطول: 80 سم\nالعرض: 26 سم\nالوزن: 2.2 كغ",
            "Speedster\n長さ：80 cm\n幅：26 cm\n重さ：2.2 kg",
            "Speedster\n길이: 80 cm\n너비: 26 cm\n무게: 2.2 kg",
            "Speedster\n长度：80 厘米\n宽度：26 厘米\n重量：2.2 公斤",
            "Speedster\nDài: 80 cm\nRộng: 26 cm\nNặng: 2.2 kg",
        },
        new()
        {
            "Impedus Magnus\nLength: 82 cm\nWidth: 30 cm\nWeight: 2.5 kg",
            "Impedus Magnus\nДлина: 82 см\nШирина: 30 см\nВес: 2.5 кг",
            "Impedus Magnus\nLongueur: 82 cm\nLargeur: 30 cm\nPoids: 2.5 kg",
            "Impedus Magnus\nLänge: 82 cm\nBreite: 30 cm\nGewicht: 2.5 kg",
            "Impedus Magnus\nLargo: 82 cm\nAncho: 30 cm\nPeso: 2.5 kg",
            "Impedus Magnus\nComprimento: 82 cm\nLargura: 30 cm\nPeso: 2.5 kg",
            "Impedus Magnus\nالطول: 82 سم\nالعرض: 30 سم\nالوزن: 2.5 كغ",
            "Impedus Magnus\n長さ：82 cm\n幅：30 cm\n重さ：2.5 kg",
            "Impedus Magnus\n길이: 82 cm\n너비: 30 cm\n무게: 2.5 kg",
            "Impedus Magnus\n长度：82 厘米\n宽度：30 厘米\n重量：2.5 公斤",
            "Impedus Magnus\nDài: 82 cm\nRộng: 30 cm\nNặng: 2.5 kg",
        },
        new()
        {
            "Hunny Bunny\nLength: 78 cm\nWidth: 25 cm\nWeight: 1.8 kg",
            "Hunny Bunny\nДлина: 78 см\nШирина: 25 см\nВес: 1.8 кг",
            "Hunny Bunny\nLongueur: 78 cm\nLargeur: 25 cm\nPoids: 1.8 kg",
            "Hunny Bunny\nLänge: 78 cm\nBreite: 25 cm\nGewicht: 1.8 kg",
            "Hunny Bunny\nLargo: 78 cm\nAncho: 25 cm\nPeso: 1.8 kg",
            "Hunny Bunny\nComprimento: 78 cm\nLargura: 25 cm\nPeso: 1.8 kg",
            "Hunny Bunny\nالطول: 78 سم\nالعرض: 25 سم\nالوزن: 1.8 كغ",
            "Hunny Bunny\n長さ：78 cm\n幅：25 cm\n重さ：1.8 kg",
            "Hunny Bunny\n길이: 78 cm\n너비: 25 cm\n무게: 1.8 kg",
            "Hunny Bunny\n长度：78 厘米\n宽度：25 厘米\n重量：1.8 公斤",
            "Hunny Bunny\nDài: 78 cm\nRộng: 25 cm\nNặng: 1.8 kg",
        },
        new()
        {
            "Rock Guitar\nLength: 88 cm\nWidth: 23 cm\nWeight: 2.1 kg",
            "Rock Guitar\nДлина: 88 см\nШирина: 23 см\nВес: 2.1 кг",
            "Rock Guitar\nLongueur: 88 cm\nLargeur: 23 cm\nPoids: 2.1 kg",
            "Rock Guitar\nLänge: 88 cm\nBreite: 23 cm\nGewicht: 2.1 kg",
            "Rock Guitar\nLargo: 88 cm\nAncho: 23 cm\nPeso: 2.1 kg",
            "Rock Guitar\nComprimento: 88 cm\nLargura: 23 cm\nPeso: 2.1 kg",
            "Rock Guitar\nالطول: 88 سم\nالعرض: 23 سم\nالوزن: 2.1 كغ",
            "Rock Guitar\n長さ：88 cm\n幅：23 cm\n重さ：2.1 kg",
            "Rock Guitar\n길이: 88 cm\n너비: 23 cm\n무게: 2.1 kg",
            "Rock Guitar\n长度：88 厘米\n宽度：23 厘米\n重量：2.1 公斤",
            "Rock Guitar\nDài: 88 cm\nRộng: 23 cm\nNặng: 2.1 kg",
        },
        new()
        {
            "Gold Wings of Horus\nLength: 80 cm\nWidth: 28 cm\nWeight: 0.5 kg",
            "Gold Wings of Horus\nДлина: 80 см\nШирина: 28 см\nВес: 0.5 кг",
            "Gold Wings of Horus\nLongueur: 80 cm\nLargeur: 28 cm\nPoids: 0.5 kg",
            "Gold Wings of Horus\nLänge: 80 cm\nBreite: 28 cm\nGewicht: 0.5 kg",
            "Gold Wings of Horus\nLargo: 80 cm\nAncho: 28 cm\nPeso: 0.5 kg",
            "Gold Wings of Horus\nComprimento: 80 cm\nLargura: 28 cm\nPeso: 0.5 kg",
            "Gold Wings of Horus\nالطول: 80 سم\nالعرض: 28 سم\nالوزن: 0.5 كغ",
            "Gold Wings of Horus\n長さ：80 cm\n幅：28 cm\n重さ：0.5 kg",
            "Gold Wings of Horus\n길이: 80 cm\n너비: 28 cm\n무게: 0.5 kg",
            "Gold Wings of Horus\n长度：80 厘米\n宽度：28 厘米\n重量：0.5 公斤",
            "Gold Wings of Horus\nDài: 80 cm\nRộng: 28 cm\nNặng: 0.5 kg",
        },
        new()
        {
            "Kareta\nLength: 75 cm\nWidth: 40 cm\nWeight: 3.5 kg",
            "Kareta\nДлина: 75 см\nШирина: 40 см\nВес: 3.5 кг",
            "Kareta\nLongueur: 75 cm\nLargeur: 40 cm\nPoids: 3.5 kg",
            "Kareta\nLänge: 75 cm\nBreite: 40 cm\nGewicht: 3.5 kg",
            "Kareta\nLargo: 75 cm\nAncho: 40 cm\nPeso: 3.5 kg",
            "Kareta\nComprimento: 75 cm\nLargura: 40 cm\nPeso: 3.5 kg",
            "Kareta\nالطول: 75 سم\nالعرض: 40 سم\nالوزن: 3.5 كغ",
            "Kareta\n長さ：75 cm\n幅：40 cm\n重さ：3.5 kg",
            "Kareta\n길이: 75 cm\n너비: 40 cm\n무게: 3.5 kg",
            "Kareta\n长度：75 厘米\n宽度：40 厘米\n重量：3.5 公斤",
            "Kareta\nDài: 75 cm\nRộng: 40 cm\nNặng: 3.5 kg",
        },
        new()
        {
            "Turbo GX Sport\nLength: 80 cm\nWidth: 50 cm\nWeight: 3.8 kg",
            "Turbo GX Sport\nДлина: 80 см\nШирина: 50 см\nВес: 3.8 кг",
            "Turbo GX Sport\nLongueur: 80 cm\nLargeur: 50 cm\nPoids: 3.8 kg",
            "Turbo GX Sport\nLänge: 80 cm\nBreite: 50 cm\nGewicht: 3.8 kg",
            "Turbo GX Sport\nLargo: 80 cm\nAncho: 50 cm\nPeso: 3.8 kg",
            "Turbo GX Sport\nComprimento: 80 cm\nLargura: 50 cm\nPeso: 3.8 kg",
            "Turbo GX Sport\nالطول: 80 سم\nالعرض: 50 سم\nالوزن: 3.8 كغ",
            "Turbo GX Sport\n長さ：80 cm\n幅：50 cm\n重さ：3.8 kg",
            "Turbo GX Sport\n길이: 80 cm\n너비: 50 cm\n무게: 3.8 kg",
            "Turbo GX Sport\n长度：80 厘米\n宽度：50 厘米\n重量：3.8 公斤",
            "Turbo GX Sport\nDài: 80 cm\nRộng: 50 cm\nNặng: 3.8 kg",
        },
    };

    /// <summary>
    /// The first index is the prize and the second the language: 0 coins, 1 keys, 2 hoverboard, 3
    /// headstart, 4 score booster. So [0][10] is the Vietnamese coin package. Rows 2, 3 and 4
    /// repeat shopHoverboard, shopHeadStart and shopScoreBooster word for word, while the coin and
    /// key packages have no shop name to match. A number that stands for a prize must keep this
    /// order, because inserting a row in the middle renames the prizes after it.
    /// </summary>
    public static readonly List<List<string>> otherNameItemBonus = new()
    {
        new()
        {
            "COIN PACKAGE",
            "НАБОР МОНЕТ",
            "LOT DE PIÈCES",
            "MÜNZPAKET",
            "PAQUETE DE MONEDAS",
            "PACOTE DE MOEDAS",
            "حزمة عملات",
            "コインパック",
            "동전 꾸러미",
            "金币礼包",
            "GÓI XU",
        },
        new()
        {
            "KEY PACKAGE",
            "НАБОР КЛЮЧЕЙ",
            "LOT DE CLÉS",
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
            "لوح طائر",
            "ホバーボード",
            "호버보드",
            "悬浮滑板",
            "VÁN TRƯỢT",
        },
        new()
        {
            "HEADSTART",
            "ФОРА",
            "DÉPART ÉCLAIR",
            "VORSPRUNG",
            "SALIDA RÁPIDA",
            "ARRANCADA",
            "بداية سريعة",
            "ヘッドスタート",
            "헤드스타트",
            "领先起步",
            "KHỞI ĐẦU",
        },
        new()
        {
            "SCOREBOOSTER",
            "УСИЛИТЕЛЬ ОЧКОВ",
            "BOOST DE SCORE",
            "PUNKTE-BOOSTER",
            "MULTIPLICADOR",
            "TURBO DE PONTOS",
            "معزز النقاط",
            "スコアブースター",
            "점수 부스터",
            "分数加成",
            "TĂNG ĐIỂM",
        },
    };

    /// <summary>
    /// Each row explains the prize in the same row of the names above, so [1][0], about reviving
    /// after a crash, belongs to the key package at [1][0] there. A new prize needs a row of eleven
    /// texts in both lists at the same position; with a row in only one, the longer list accepts an
    /// index at which the shorter one throws. The sentences speak of the contents and not of the
    /// package, which is why Russian uses a plural verb for keys, and they give no amounts.
    /// </summary>
    public static readonly List<List<string>> otherInfoItemBonus = new()
    {
        new()
        {
            "You can use it to shop for items and upgrades.",
            "Трать их на предметы и улучшения.",
            "Pour acheter objets et améliorations.",
            "Dafür gibt es Items und Upgrades.",
            "Úsalas para comprar objetos y mejoras.",
            "Use para comprar itens e melhorias.",
            "يمكنك استخدامها لشراء العناصر والترقيات.",
            "アイテムやアップグレードの購入に使える。",
            "아이템과 업그레이드를 사는 데 써요.",
            "可用来购买道具和升级。",
            "Dùng để mua đồ và nâng cấp.",
        },
        new()
        {
            "Helps you revive when you crash.",
            "Помогают продолжить забег после аварии.",
            "Pour repartir après une chute.",
            "Damit geht es nach einem Sturz weiter.",
            "Te ayudan a revivir cuando chocas.",
            "Ajudam a reviver quando você bate.",
            "تساعدك على النهوض عند الاصطدام.",
            "クラッシュしたときに復活できる。",
            "부딪혔을 때 다시 살아나게 해 줘요.",
            "撞倒时帮你复活。",
            "Giúp hồi sinh khi bị va chạm.",
        },
        new()
        {
            "Double-click to use when you are running.",
            "Двойное касание во время забега.",
            "Touche deux fois en courant pour l'utiliser.",
            "Beim Laufen doppelt tippen.",
            "Toca dos veces al correr para usarla.",
            "Toque duas vezes ao correr para usar.",
            "انقر مرتين لاستخدامه أثناء الجري.",
            "走っている時にダブルタップで使う。",
            "달리는 중에 두 번 탭해서 사용해요.",
            "奔跑时双击使用。",
            "Chạm hai lần khi đang chạy để dùng.",
        },
        new()
        {
            "Lets you use HOVERBIKE at any time.",
            "Позволяет в любой момент сесть на ХОВЕРБАЙК.",
            "Permet d'utiliser le HOVERBIKE à tout moment.",
            "Damit nutzt du jederzeit das HOVERBIKE.",
            "Te deja usar la MOTO VOLADORA cuando quieras.",
            "Permite usar o HOVERBIKE a qualquer momento.",
            "يتيح لك استخدام الدراجة الطائرة في أي وقت.",
            "いつでもホバーバイクに乗れる。",
            "언제든지 호버바이크를 탈 수 있어요.",
            "随时使用悬浮摩托。",
            "Cho phép dùng XE BAY bất cứ lúc nào.",
        },
        new()
        {
            "Boost your score on the go.",
            "Больше очков на бегу.",
            "Augmente ton score en route.",
            "Mehr Punkte unterwegs.",
            "Sube tu puntuación sobre la marcha.",
            "Aumente sua pontuação na corrida.",
            "عزز نقاطك أثناء التقدم.",
            "走りながらスコアアップ。",
            "달리며 점수를 올려요.",
            "一路提升分数。",
            "Tăng điểm trên đường chạy.",
        },
    };
}
