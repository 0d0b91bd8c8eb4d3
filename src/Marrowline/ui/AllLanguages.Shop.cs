/*
 * Stores the wording of the shop and the gallery as static data that callers read by position.
 * Most lists are flat, with one entry per language in the order English, Russian, French, German,
 * Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. The two description tables
 * of the gallery are nested: the outer index chooses the hero or board and the inner one the
 * language. Positions are the only link between a text and its language or item, so inserting,
 * removing or sorting entries changes what existing indices return. No lookup is guarded, and an
 * index outside a list throws.
 */
namespace Marrowline;

// The texts of the shop and of the hero and board gallery.
public static partial class AllLanguages
{
    // ---- shop ----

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
    /// German and Spanish have the same word here as on the buy button (KAUFEN, COMPRAR), so in
    /// those languages the text alone doesn't tell this caption from shopButtonBuy. Portuguese adds
    /// ITENS and stays distinct. Keep the lists separate even where entries match.
    /// </summary>
    public static readonly List<string> shopBuyItem = new()
    {
        "BUY ITEMS",
        "ПОКУПКИ",
        "ACHATS",
        "KAUFEN",
        "COMPRAR",
        "COMPRAR ITENS",
        "شراء العناصر",
        "アイテム購入",
        "아이템 구매",
        "购买物品",
        "MUA VẬT PHẨM",
    };

    /// <summary>
    /// The German word has 14 letters and no space, against 8 letters in English. A caption area
    /// sized for UPGRADES needs spare width or a smaller font, as wrapping at spaces can't help.
    /// </summary>
    public static readonly List<string> shopUpgrades = new()
    {
        "UPGRADES",
        "УЛУЧШЕНИЯ",
        "AMÉLIORATIONS",
        "VERBESSERUNGEN",
        "MEJORAS",
        "MELHORIAS",
        "الترقيات",
        "アップグレード",
        "업그레이드",
        "升级",
        "NÂNG CẤP",
    };

    /// <summary>
    /// Translated by sense and not word by word: the Japanese entry means used up, the Vietnamese
    /// one means use once. A new translation should carry the idea that the item is spent by using
    /// it, in contrast to the lasting gain named by shopUpgrades.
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
    /// A label to be followed by a number, which is why the colon is part of each entry. Callers
    /// must not add their own. The punctuation differs by language: French puts a space before the
    /// colon and Chinese uses the full-width one, so cutting off a fixed ending would not work for
    /// all of them.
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
        "合計:",
        "합계:",
        "总计：",
        "Tổng:",
    };

    /// <summary>
    /// Says that the item takes effect on purchase instead of being kept for later. It belongs
    /// beside goods that behave that way, and moving an item to stored use means this note no
    /// longer fits it.
    /// </summary>
    public static readonly List<string> shopUseRight = new()
    {
        "Use right after purchase",
        "Срабатывает сразу после покупки",
        "Utilisé dès l'achat",
        "Wirkt sofort nach dem Kauf",
        "Se usa al comprarlo",
        "Usado logo após a compra",
        "يُستخدم فور الشراء",
        "購入後すぐに使用",
        "구매 즉시 사용",
        "购买后立即使用",
        "Dùng ngay sau khi mua",
    };

    /// <summary>
    /// Carries no price and no missing amount, and has no placeholder for one. A caller that wants
    /// to show how many coins are lacking must add that as separate text.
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
    /// Speaks of a level, while shopMaxNumber speaks of a quantity. The choice between them depends
    /// on whether the item is improved in steps or collected in numbers; swapping them gives a
    /// valid but misleading message.
    /// </summary>
    public static readonly List<string> shopMaxLevel = new()
    {
        "Maximum level",
        "Максимальный уровень",
        "Niveau maximum",
        "Höchste Stufe",
        "Nivel máximo",
        "Nível máximo",
        "الحد الأقصى للمستوى",
        "最大レベル",
        "최대 레벨",
        "最高等级",
        "Cấp tối đa",
    };

    /// <summary>
    /// The limit itself is not in the text, so changing a limit needs no edit here. The Russian
    /// entry is the long one, with 23 characters against 14 in English.
    /// </summary>
    public static readonly List<string> shopMaxNumber = new()
    {
        "Maximum number",
        "Максимальное количество",
        "Nombre maximum",
        "Höchstzahl",
        "Cantidad máxima",
        "Quantidade máxima",
        "الحد الأقصى للعدد",
        "最大数",
        "최대 수량",
        "最大数量",
        "Số lượng tối đa",
    };

    /// <summary>
    /// Holds the same eleven texts as heroHoverboard, but as a separate list object. Renaming the
    /// board in one list leaves the other unchanged, so both need the edit if shop and gallery are
    /// to agree.
    /// </summary>
    public static readonly List<string> shopHoverboard = new()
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
    };

    /// <summary>
    /// Japanese and Chinese share the same two characters, at positions 7 and 9. The matching
    /// description is shopDetailChestbox, whose name has a different capital pattern; C# names are
    /// case-sensitive, so one can't be formed from the other by adding Detail.
    /// </summary>
    public static readonly List<string> shopChestBox = new()
    {
        "CHEST BOX",
        "СУНДУК",
        "COFFRE",
        "SCHATZTRUHE",
        "COFRE",
        "BAÚ",
        "صندوق الكنز",
        "宝箱",
        "보물 상자",
        "宝箱",
        "RƯƠNG BÁU",
    };

    /// <summary>
    /// The name alone doesn't say what the item does; shopDetailHeadstart explains that it gives
    /// use of the hoverbike. The translations vary in image, from a lead in a race (VORSPRUNG) to a
    /// quick start (DÉPART RAPIDE).
    /// </summary>
    public static readonly List<string> shopHeadStart = new()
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
    };

    /// <summary>
    /// The Spanish entry says only booster and leaves out the score, so there the explanation rests
    /// on shopDetailScoreBooster. Showing the name without the description tells a Spanish player
    /// less than it tells the others.
    /// </summary>
    public static readonly List<string> shopScoreBooster = new()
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
    };

    /// <summary>
    /// JETPACK is the entry for four languages: English, French, German and Portuguese, at
    /// positions 0, 2, 3 and 5. Spanish is much longer, 18 characters against 7, so test the layout
    /// with it and not with English.
    /// </summary>
    public static readonly List<string> shopJetpack = new()
    {
        "JETPACK",
        "РЕАКТИВНЫЙ РАНЕЦ",
        "JETPACK",
        "JETPACK",
        "MOCHILA PROPULSORA",
        "JETPACK",
        "حقيبة نفاثة",
        "ジェットパック",
        "제트팩",
        "喷气背包",
        "BA LÔ PHẢN LỰC",
    };

    /// <summary>
    /// Russian, German, Spanish and Portuguese write the name as one compound word, for example
    /// SUPERZAPATILLAS with 15 letters. English can break after SUPER, but those entries have no
    /// space to break at.
    /// </summary>
    public static readonly List<string> shopSneaker = new()
    {
        "SUPER SNEAKER",
        "СУПЕРКРОССОВКИ",
        "SUPER BASKETS",
        "SUPERSCHUHE",
        "SUPERZAPATILLAS",
        "SUPERTÊNIS",
        "حذاء خارق",
        "スーパースニーカー",
        "슈퍼 운동화",
        "超级跑鞋",
        "GIÀY SIÊU CẤP",
    };

    /// <summary>
    /// The Vietnamese entry describes a magnet that draws in coins, and the French one puts the
    /// magnet first (AIMANT À PIÈCES). Word order differs too much to build the name from a coin
    /// word and a magnet word, so whole names are stored.
    /// </summary>
    public static readonly List<string> shopCoinMagnet = new()
    {
        "COIN MAGNET",
        "МАГНИТ ДЛЯ МОНЕТ",
        "AIMANT À PIÈCES",
        "MÜNZMAGNET",
        "IMÁN DE MONEDAS",
        "ÍMÃ DE MOEDAS",
        "مغناطيس العملات",
        "コインマグネット",
        "코인 자석",
        "金币磁铁",
        "NAM CHÂM HÚT XU",
    };

    /// <summary>
    /// The factor is written into the text, as 2X, X2 or ×2 depending on the language, and
    /// Vietnamese says double in words without a digit. Changing the factor therefore means editing
    /// each entry; replacing the digit 2 would miss Vietnamese.
    /// </summary>
    public static readonly List<string> shop2xMultiplier = new()
    {
        "2X MULTIPLIER",
        "МНОЖИТЕЛЬ X2",
        "MULTIPLICATEUR X2",
        "2X-MULTIPLIKATOR",
        "MULTIPLICADOR X2",
        "MULTIPLICADOR 2X",
        "مضاعف ×2",
        "2倍マルチプライヤー",
        "2배 배율",
        "2倍加成",
        "NHÂN ĐÔI ĐIỂM",
    };

    /// <summary>
    /// These names are repeated inside the sentences of shopDetailHeadstart. Rename the vehicle in
    /// both lists: Spanish MOTO VOLADORA, for example, appears in capitals there too. The Arabic
    /// sentence has the definite form, so a plain search for this entry won't find it.
    /// </summary>
    public static readonly List<string> shopHoverbike = new()
    {
        "HOVERBIKE",
        "ХОВЕРБАЙК",
        "HOVERBIKE",
        "HOVERBIKE",
        "MOTO VOLADORA",
        "MOTO VOADORA",
        "دراجة طائرة",
        "ホバーバイク",
        "호버바이크",
        "悬浮摩托",
        "XE BAY",
    };

    /// <summary>
    /// Names no item, so one text can serve several upgrades whose benefit is a longer effect. The
    /// jetpack, sneaker, magnet, multiplier and hoverbike have names here but no description list
    /// of their own. An upgrade that improves something other than duration would need a new text.
    /// </summary>
    public static readonly List<string> shopDetailUpgrades = new()
    {
        "Increase time to use",
        "Увеличивает время действия",
        "Prolonge la durée d'effet",
        "Verlängert die Wirkdauer",
        "Aumenta el tiempo de uso",
        "Aumenta o tempo de uso",
        "يزيد مدة الاستخدام",
        "使える時間が長くなる",
        "사용 시간 증가",
        "延长使用时间",
        "Tăng thời gian sử dụng",
    };

    /// <summary>
    /// Tells the player a rule of the game: a crash while riding doesn't end the run. If that rule
    /// changes, this promise must change in all eleven languages. Arabic, Japanese and Chinese use
    /// a shorter word for the board than shopHoverboard does, so a rename can't be done by
    /// searching for the full name.
    /// </summary>
    public static readonly List<string> shopDetailHoverboard = new()
    {
        "If you hit an object while riding a hoverboard, your run won't end.",
        "Если на ховерборде врезаться в препятствие, забег не закончится.",
        "Si tu heurtes un obstacle sur un hoverboard, ta course continue.",
        "Stößt du auf dem Hoverboard gegen ein Hindernis, endet dein Lauf nicht.",
        "Si chocas con algo en la patineta, tu carrera no termina.",
        "Se bater em algo usando a prancha, sua corrida não termina.",
        "إذا اصطدمت بشيء وأنت على اللوح فلن تنتهي جولتك.",
        "ボードに乗っている間は、ぶつかってもランが終わりません。",
        "호버보드를 타는 중에는 부딪혀도 달리기가 끝나지 않습니다.",
        "乘着滑板时撞到障碍物，奔跑也不会结束。",
        "Khi đang đi ván trượt, va phải vật cản cũng không bị thua.",
    };

    /// <summary>
    /// Names coins, keys and hoverboards as examples, and each translation adds a phrase such as
    /// and more. A new kind of prize can be added without touching the text, but removing one of
    /// the three named prizes makes it wrong in every language.
    /// </summary>
    public static readonly List<string> shopDetailChestbox = new()
    {
        "It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more.",
        "Сундук-сюрприз со случайными призами: монеты, ключи, ховерборды и не только.",
        "Un coffre mystère rempli de prix au hasard : pièces, clés, hoverboards et plus encore.",
        "Eine geheimnisvolle Geschenkbox mit zufälligen Preisen: Münzen, Schlüssel, Hoverboards und mehr.",
        "Una caja misteriosa con premios al azar: monedas, llaves, patinetas y más.",
        "Uma caixa misteriosa com prêmios aleatórios: moedas, chaves, pranchas e mais.",
        "صندوق هدايا غامض فيه جوائز عشوائية مثل العملات والمفاتيح والألواح وغيرها.",
        "コイン、カギ、ボードなどがランダムに入った、なぞのプレゼント箱です。",
        "코인, 열쇠, 호버보드 등 무작위 상품이 든 미스터리 선물 상자입니다.",
        "神秘礼盒，内含金币、钥匙、滑板等随机奖品。",
        "Hộp quà bí ẩn chứa phần thưởng ngẫu nhiên như xu, chìa khóa, ván trượt và nhiều thứ khác.",
    };

    /// <summary>
    /// Describes the effect through the hoverbike, not through the item's own name, so it has to
    /// follow the wording in shopHoverbike. The vehicle's name is in capitals where the script has
    /// them, which marks it as the name of another item. Note the lower-case s in the field name,
    /// unlike shopHeadStart.
    /// </summary>
    public static readonly List<string> shopDetailHeadstart = new()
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
    };

    /// <summary>
    /// States the effect without giving a size or duration, so tuning the booster needs no change
    /// here. French, German, Spanish and Portuguese address the player informally or directly (ton,
    /// deine, tu, sua), and a new translation should match the tone of the other descriptions in
    /// its language.
    /// </summary>
    public static readonly List<string> shopDetailScoreBooster = new()
    {
        "Boost your score while running.",
        "Увеличивает очки во время бега.",
        "Augmente ton score pendant la course.",
        "Steigert deine Punkte beim Laufen.",
        "Aumenta tu puntuación mientras corres.",
        "Aumenta sua pontuação durante a corrida.",
        "يزيد نقاطك أثناء الجري.",
        "走っている間のスコアを増やします。",
        "달리는 동안 점수를 높여 줍니다.",
        "奔跑时提高得分。",
        "Tăng điểm khi đang chạy.",
    };

    // ---- heroes and boards ----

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
    /// Gallery caption standing beside heroCharacters, with the same wording as shopHoverboard.
    /// HOVERBOARD fills positions 0, 2 and 3 because French and German keep the English word; these
    /// repeats are needed to hold the later languages in place.
    /// </summary>
    public static readonly List<string> heroHoverboard = new()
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
    };

    /// <summary>
    /// There is one form per language, so the label can't follow the gender of what it marks:
    /// French gives CHOISI for a boy, a girl or a board. Splitting it by gender would need another
    /// list or another index.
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
    /// Spanish and Portuguese share DESBLOQUEADO here but differ in heroSelected (ESCOGIDO and
    /// SELECIONADO). Neither language can stand in for the other, so both entries stay even where
    /// they match. This label and heroSelected name two different states, and the caller decides
    /// which one applies.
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
        "잠금 해제됨",
        "已解锁",
        "ĐÃ MỞ KHÓA",
    };

    /// <summary>
    /// The outer index is the hero, 0 for Max to 6 for Kiki, and the inner one the language. So
    /// [1][3] is Stella in German, while the swapped [3][1] is Akio in Russian: a wrong text, but
    /// no error. With Vietnamese the swap does throw, as [10][1] asks for an eleventh hero out of
    /// seven. Line breaks are part of the strings: the first four heroes have seven lines, the last
    /// three have five with no separate lines for sex and age. Append new heroes at the end, with
    /// eleven translations, to keep existing indices valid.
    /// </summary>
    public static readonly List<List<string>> heroInfoHero = new()
    {
        new()
        {
            "Name: Max\nMale\nEuropian\n14 years old\nHeight: 145 cm\nWeight: 45 kg\nHobbies: Parkour",
            "Имя: Max\nМальчик\nЕвропеец\n14 лет\nРост: 145 cm\nВес: 45 kg\nХобби: Паркур",
            "Nom: Max\nGarçon\nEuropéen\n14 ans\nTaille: 145 cm\nPoids: 45 kg\nLoisirs: Parkour",
            "Name: Max\nJunge\nEuropäer\n14 Jahre alt\nGröße: 145 cm\nGewicht: 45 kg\nHobbys: Parkour",
            "Nombre: Max\nChico\nEuropeo\n14 años\nAltura: 145 cm\nPeso: 45 kg\nAficiones: Parkour",
            "Nome: Max\nMenino\nEuropeu\n14 anos\nAltura: 145 cm\nPeso: 45 kg\nHobbies: Parkour",
            "الاسم: Max\nذكر\nأوروبي\n14 سنة\nالطول: 145 cm\nالوزن: 45 kg\nالهوايات: الباركور",
            "名前：Max\n男の子\nヨーロッパ出身\n14歳\n身長：145 cm\n体重：45 kg\n趣味：パルクール",
            "이름: Max\n남자\n유럽인\n14세\n키: 145 cm\n몸무게: 45 kg\n취미: 파쿠르",
            "名字：Max\n男\n欧洲人\n14岁\n身高：145 cm\n体重：45 kg\n爱好：跑酷",
            "Tên: Max\nNam\nNgười châu Âu\n14 tuổi\nChiều cao: 145 cm\nCân nặng: 45 kg\nSở thích: Parkour",
        },
        new()
        {
            "Name: Stella\nFemale\nHispanic\n13 years old\nHeight: 140 cm\nWeight: 40 kg\nHobbies: Dancing",
            "Имя: Stella\nДевочка\nЛатиноамериканка\n13 лет\nРост: 140 cm\nВес: 40 kg\nХобби: Танцы",
            "Nom: Stella\nFille\nHispanique\n13 ans\nTaille: 140 cm\nPoids: 40 kg\nLoisirs: Danse",
            "Name: Stella\nMädchen\nHispanoamerikanerin\n13 Jahre alt\nGröße: 140 cm\nGewicht: 40 kg\nHobbys: Tanzen",
            "Nombre: Stella\nChica\nHispana\n13 años\nAltura: 140 cm\nPeso: 40 kg\nAficiones: Bailar",
            "Nome: Stella\nMenina\nHispânica\n13 anos\nAltura: 140 cm\nPeso: 40 kg\nHobbies: Dança",
            "الاسم: Stella\nأنثى\nلاتينية\n13 سنة\nالطول: 140 cm\nالوزن: 40 kg\nالهوايات: الرقص",
            "名前：Stella\n女の子\nヒスパニック系\n13歳\n身長：140 cm\n体重：40 kg\n趣味：ダンス",
            "이름: Stella\n여자\n히스패닉\n13세\n키: 140 cm\n몸무게: 40 kg\n취미: 춤",
            "名字：Stella\n女\n西班牙裔\n13岁\n身高：140 cm\n体重：40 kg\n爱好：跳舞",
            "Tên: Stella\nNữ\nGốc Tây Ban Nha\n13 tuổi\nChiều cao: 140 cm\nCân nặng: 40 kg\nSở thích: Nhảy múa",
        },
        new()
        {
            "Name: Tadita\nFemale\nNative American\n13 years old\nHeight: 148 cm\nWeight: 43 kg\nHobbies: Running",
            "Имя: Tadita\nДевочка\nКоренная американка\n13 лет\nРост: 148 cm\nВес: 43 kg\nХобби: Бег",
            "Nom: Tadita\nFille\nAmérindienne\n13 ans\nTaille: 148 cm\nPoids: 43 kg\nLoisirs: Course",
            "Name: Tadita\nMädchen\nIndigene Amerikanerin\n13 Jahre alt\nGröße: 148 cm\nGewicht: 43 kg\nHobbys: Laufen",
            "Nombre: Tadita\nChica\nNativa americana\n13 años\nAltura: 148 cm\nPeso: 43 kg\nAficiones: Correr",
            "Nome: Tadita\nMenina\nNativa americana\n13 anos\nAltura: 148 cm\nPeso: 43 kg\nHobbies: Corrida",
            "الاسم: Tadita\nأنثى\nأمريكية أصلية\n13 سنة\nالطول: 148 cm\nالوزن: 43 kg\nالهوايات: الجري",
            "名前：Tadita\n女の子\nネイティブアメリカン\n13歳\n身長：148 cm\n体重：43 kg\n趣味：ランニング",
            "이름: Tadita\n여자\n아메리카 원주민\n13세\n키: 148 cm\n몸무게: 43 kg\n취미: 달리기",
            "名字：Tadita\n女\n美洲原住民\n13岁\n身高：148 cm\n体重：43 kg\n爱好：跑步",
            "Tên: Tadita\nNữ\nNgười Mỹ bản địa\n13 tuổi\nChiều cao: 148 cm\nCân nặng: 43 kg\nSở thích: Chạy bộ",
        },
        new()
        {
            "Name: Akio\nMale\nJapanese\n14 years old\nHeight: 138 cm\nWeight: 38 kg\nHobbies: Martial Arts",
            "Имя: Akio\nМальчик\nЯпонец\n14 лет\nРост: 138 cm\nВес: 38 kg\nХобби: Боевые искусства",
            "Nom: Akio\nGarçon\nJaponais\n14 ans\nTaille: 138 cm\nPoids: 38 kg\nLoisirs: Arts martiaux",
            "Name: Akio\nJunge\nJapaner\n14 Jahre alt\nGröße: 138 cm\nGewicht: 38 kg\nHobbys: Kampfsport",
            "Nombre: Akio\nChico\nJaponés\n14 años\nAltura: 138 cm\nPeso: 38 kg\nAficiones: Artes marciales",
            "Nome: Akio\nMenino\nJaponês\n14 anos\nAltura: 138 cm\nPeso: 38 kg\nHobbies: Artes marciais",
            "الاسم: Akio\nذكر\nياباني\n14 سنة\nالطول: 138 cm\nالوزن: 38 kg\nالهوايات: الفنون القتالية",
            "名前：Akio\n男の子\n日本人\n14歳\n身長：138 cm\n体重：38 kg\n趣味：武道",
            "이름: Akio\n남자\n일본인\n14세\n키: 138 cm\n몸무게: 38 kg\n취미: 무술",
            "名字：Akio\n男\n日本人\n14岁\n身高：138 cm\n体重：38 kg\n爱好：武术",
            "Tên: Akio\nNam\nNgười Nhật\n14 tuổi\nChiều cao: 138 cm\nCân nặng: 38 kg\nSở thích: Võ thuật",
        },
        new()
        {
            "Name: Runubis\nOrigin Egypt\nHeight: 150 cm\nWeight: 48 kg\nHobbies: Mystical Adventures",
            "Имя: Runubis\nРодом из Египта\nРост: 150 cm\nВес: 48 kg\nХобби: Мистические приключения",
            "Nom: Runubis\nOrigine : Égypte\nTaille: 150 cm\nPoids: 48 kg\nLoisirs: Aventures mystiques",
            "Name: Runubis\nHerkunft: Ägypten\nGröße: 150 cm\nGewicht: 48 kg\nHobbys: Mystische Abenteuer",
            "Nombre: Runubis\nOrigen: Egipto\nAltura: 150 cm\nPeso: 48 kg\nAficiones: Aventuras místicas",
            "Nome: Runubis\nOrigem: Egito\nAltura: 150 cm\nPeso: 48 kg\nHobbies: Aventuras místicas",
            "الاسم: Runubis\nالأصل: مصر\nالطول: 150 cm\nالوزن: 48 kg\nالهوايات: المغامرات الغامضة",
            "名前：Runubis\nエジプト出身\n身長：150 cm\n体重：48 kg\n趣味：神秘の冒険",
            "이름: Runubis\n이집트 출신\n키: 150 cm\n몸무게: 48 kg\n취미: 신비한 모험",
            "名字：Runubis\n来自埃及\n身高：150 cm\n体重：48 kg\n爱好：神秘冒险",
            "Tên: Runubis\nNguồn gốc: Ai Cập\nChiều cao: 150 cm\nCân nặng: 48 kg\nSở thích: Phiêu lưu huyền bí",
        },
        new()
        {
            "Name: Rock Star\nAmerican\nHeight: 140 cm\nWeight: 40 kg\nHobbies: Rock music",
            "Имя: Rock Star\nАмериканец\nРост: 140 cm\nВес: 40 kg\nХобби: Рок-музыка",
            "Nom: Rock Star\nAméricain\nTaille: 140 cm\nPoids: 40 kg\nLoisirs: Musique rock",
            "Name: Rock Star\nAmerikaner\nGröße: 140 cm\nGewicht: 40 kg\nHobbys: Rockmusik",
            "Nombre: Rock Star\nEstadounidense\nAltura: 140 cm\nPeso: 40 kg\nAficiones: Música rock",
            "Nome: Rock Star\nAmericano\nAltura: 140 cm\nPeso: 40 kg\nHobbies: Rock",
            "الاسم: Rock Star\nأمريكي\nالطول: 140 cm\nالوزن: 40 kg\nالهوايات: موسيقى الروك",
            "名前：Rock Star\nアメリカ人\n身長：140 cm\n体重：40 kg\n趣味：ロック",
            "이름: Rock Star\n미국인\n키: 140 cm\n몸무게: 40 kg\n취미: 록 음악",
            "名字：Rock Star\n美国人\n身高：140 cm\n体重：40 kg\n爱好：摇滚乐",
            "Tên: Rock Star\nNgười Mỹ\nChiều cao: 140 cm\nCân nặng: 40 kg\nSở thích: Nhạc rock",
        },
        new()
        {
            "Name: Kiki\nAmerican\nHeight: 145 cm\nWeight: 42 kg\nHobbies: Loves to Party",
            "Имя: Kiki\nАмериканка\nРост: 145 cm\nВес: 42 kg\nХобби: Обожает вечеринки",
            "Nom: Kiki\nAméricaine\nTaille: 145 cm\nPoids: 42 kg\nLoisirs: Adore faire la fête",
            "Name: Kiki\nAmerikanerin\nGröße: 145 cm\nGewicht: 42 kg\nHobbys: Feiert gern",
            "Nombre: Kiki\nEstadounidense\nAltura: 145 cm\nPeso: 42 kg\nAficiones: Le encantan las fiestas",
            "Nome: Kiki\nAmericana\nAltura: 145 cm\nPeso: 42 kg\nHobbies: Adora festas",
            "الاسم: Kiki\nأمريكية\nالطول: 145 cm\nالوزن: 42 kg\nالهوايات: تحب الحفلات",
            "名前：Kiki\nアメリカ人\n身長：145 cm\n体重：42 kg\n趣味：パーティーが大好き",
            "이름: Kiki\n미국인\n키: 145 cm\n몸무게: 42 kg\n취미: 파티를 좋아함",
            "名字：Kiki\n美国人\n身高：145 cm\n体重：42 kg\n爱好：热爱派对",
            "Tên: Kiki\nNgười Mỹ\nChiều cao: 145 cm\nCân nặng: 42 kg\nSở thích: Thích tiệc tùng",
        },
    };

    /// <summary>
    /// Uses the same scheme as heroInfoHero, with ten boards outside and eleven languages inside:
    /// [9][2] is Turbo GX Sport in French. The board count is not the language count, so loop over
    /// each level by its own Count. Every text has four lines, name, length, width and weight, and
    /// the name comes first without a label and untranslated. Sizes are plain text repeated in each
    /// language, so changing one width takes eleven edits. Weights keep a decimal point in all
    /// languages, for example 2.0 kg, because no number formatting takes place.
    /// </summary>
    public static readonly List<List<string>> heroInfoHoverboard = new()
    {
        new()
        {
            "Tourister 2000\nLength: 75 cm\nWidth: 24 cm\nWeight: 2.0 kg",
            "Tourister 2000\nДлина: 75 cm\nШирина: 24 cm\nВес: 2.0 kg",
            "Tourister 2000\nLongueur: 75 cm\nLargeur: 24 cm\nPoids: 2.0 kg",
            "Tourister 2000\nLänge: 75 cm\nBreite: 24 cm\nGewicht: 2.0 kg",
            "Tourister 2000\nLargo: 75 cm\nAncho: 24 cm\nPeso: 2.0 kg",
            "Tourister 2000\nComprimento: 75 cm\nLargura: 24 cm\nPeso: 2.0 kg",
            "Tourister 2000\nالطول: 75 cm\nالعرض: 24 cm\nالوزن: 2.0 kg",
            "Tourister 2000\n長さ：75 cm\n幅：24 cm\n重さ：2.0 kg",
            "Tourister 2000\n길이: 75 cm\n너비: 24 cm\n무게: 2.0 kg",
            "Tourister 2000\n长度：75 cm\n宽度：24 cm\n重量：2.0 kg",
            "Tourister 2000\nChiều dài: 75 cm\nChiều rộng: 24 cm\nCân nặng: 2.0 kg",
        },
        new()
        {
            "Outspace SL\nLength: 70 cm\nWidth: 22 cm\nWeight: 2.5 kg",
            "Outspace SL\nДлина: 70 cm\nШирина: 22 cm\nВес: 2.5 kg",
            "Outspace SL\nLongueur: 70 cm\nLargeur: 22 cm\nPoids: 2.5 kg",
            "Outspace SL\nLänge: 70 cm\nBreite: 22 cm\nGewicht: 2.5 kg",
            "Outspace SL\nLargo: 70 cm\nAncho: 22 cm\nPeso: 2.5 kg",
            "Outspace SL\nComprimento: 70 cm\nLargura: 22 cm\nPeso: 2.5 kg",
            "Outspace SL\nالطول: 70 cm\nالعرض: 22 cm\nالوزن: 2.5 kg",
            "Outspace SL\n長さ：70 cm\n幅：22 cm\n重さ：2.5 kg",
            "Outspace SL\n길이: 70 cm\n너비: 22 cm\n무게: 2.5 kg",
            "Outspace SL\n长度：70 cm\n宽度：22 cm\n重量：2.5 kg",
            "Outspace SL\nChiều dài: 70 cm\nChiều rộng: 22 cm\nCân nặng: 2.5 kg",
        },
        new()
        {
            "Splitex G Force\nLength: 65 cm\nWidth: 20 cm\nWeight: 1.5 kg",
            "Splitex G Force\nДлина: 65 cm\nШирина: 20 cm\nВес: 1.5 kg",
            "Splitex G Force\nLongueur: 65 cm\nLargeur: 20 cm\nPoids: 1.5 kg",
            "Splitex G Force\nLänge: 65 cm\nBreite: 20 cm\nGewicht: 1.5 kg",
            "Splitex G Force\nLargo: 65 cm\nAncho: 20 cm\nPeso: 1.5 kg",
            "Splitex G Force\nComprimento: 65 cm\nLargura: 20 cm\nPeso: 1.5 kg",
            "Splitex G Force\nالطول: 65 cm\nالعرض: 20 cm\nالوزن: 1.5 kg",
            "Splitex G Force\n長さ：65 cm\n幅：20 cm\n重さ：1.5 kg",
            "Splitex G Force\n길이: 65 cm\n너비: 20 cm\n무게: 1.5 kg",
            "Splitex G Force\n长度：65 cm\n宽度：20 cm\n重量：1.5 kg",
            "Splitex G Force\nChiều dài: 65 cm\nChiều rộng: 20 cm\nCân nặng: 1.5 kg",
        },
        new()
        {
            "Speedster\nLength: 80 cm\nWidth: 26 cm\nWeight: 2.2 kg",
            "Speedster\nДлина: 80 cm\nШирина: 26 cm\nВес: 2.2 kg",
            "Speedster\nLongueur: 80 cm\nLargeur: 26 cm\nPoids: 2.2 kg",
            "Speedster\nLänge: 80 cm\nBreite: 26 cm\nGewicht: 2.2 kg",
            "Speedster\nLargo: 80 cm\nAncho: 26 cm\nPeso: 2.2 kg",
            "Speedster\nComprimento: 80 cm\nLargura: 26 cm\nPeso: 2.2 kg",
            "Speedster\nالطول: 80 cm\nالعرض: 26 cm\nالوزن: 2.2 kg",
            "Speedster\n長さ：80 cm\n幅：26 cm\n重さ：2.2 kg",
            "Speedster\n길이: 80 cm\n너비: 26 cm\n무게: 2.2 kg",
            "Speedster\n长度：80 cm\n宽度：26 cm\n重量：2.2 kg",
            "Speedster\nChiều dài: 80 cm\nChiều rộng: 26 cm\nCân nặng: 2.2 kg",
        },
        new()
        {
            "Impedus Magnus\nLength: 82 cm\nWidth: 30 cm\nWeight: 2.5 kg",
            "Impedus Magnus\nДлина: 82 cm\nШирина: 30 cm\nВес: 2.5 kg",
            "Impedus Magnus\nLongueur: 82 cm\nLargeur: 30 cm\nPoids: 2.5 kg",
            "Impedus Magnus\nLänge: 82 cm\nBreite: 30 cm\nGewicht: 2.5 kg",
            "Impedus Magnus\nLargo: 82 cm\nAncho: 30 cm\nPeso: 2.5 kg",
            "Impedus Magnus\nComprimento: 82 cm\nLargura: 30 cm\nPeso: 2.5 kg",
            "Impedus Magnus\nالطول: 82 cm\nالعرض: 30 cm\nالوزن: 2.5 kg",
            "Impedus Magnus\n長さ：82 cm\n幅：30 cm\n重さ：2.5 kg",
            "Impedus Magnus\n길이: 82 cm\n너비: 30 cm\n무게: 2.5 kg",
            "Impedus Magnus\n长度：82 cm\n宽度：30 cm\n重量：2.5 kg",
            "Impedus Magnus\nChiều dài: 82 cm\nChiều rộng: 30 cm\nCân nặng: 2.5 kg",
        },
        new()
        {
            "Hunny Bunny\nLength: 78 cm\nWidth: 25 cm\nWeight: 1.8 kg",
            "Hunny Bunny\nДлина: 78 cm\nШирина: 25 cm\nВес: 1.8 kg",
            "Hunny Bunny\nLongueur: 78 cm\nLargeur: 25 cm\nPoids: 1.8 kg",
            "Hunny Bunny\nLänge: 78 cm\nBreite: 25 cm\nGewicht: 1.8 kg",
            "Hunny Bunny\nLargo: 78 cm\nAncho: 25 cm\nPeso: 1.8 kg",
            "Hunny Bunny\nComprimento: 78 cm\nLargura: 25 cm\nPeso: 1.8 kg",
            "Hunny Bunny\nالطول: 78 cm\nالعرض: 25 cm\nالوزن: 1.8 kg",
            "Hunny Bunny\n長さ：78 cm\n幅：25 cm\n重さ：1.8 kg",
            "Hunny Bunny\n길이: 78 cm\n너비: 25 cm\n무게: 1.8 kg",
            "Hunny Bunny\n长度：78 cm\n宽度：25 cm\n重量：1.8 kg",
            "Hunny Bunny\nChiều dài: 78 cm\nChiều rộng: 25 cm\nCân nặng: 1.8 kg",
        },
        new()
        {
            "Rock Guitar\nLength: 88 cm\nWidth: 23 cm\nWeight: 2.1 kg",
            "Rock Guitar\nДлина: 88 cm\nШирина: 23 cm\nВес: 2.1 kg",
            "Rock Guitar\nLongueur: 88 cm\nLargeur: 23 cm\nPoids: 2.1 kg",
            "Rock Guitar\nLänge: 88 cm\nBreite: 23 cm\nGewicht: 2.1 kg",
            "Rock Guitar\nLargo: 88 cm\nAncho: 23 cm\nPeso: 2.1 kg",
            "Rock Guitar\nComprimento: 88 cm\nLargura: 23 cm\nPeso: 2.1 kg",
            "Rock Guitar\nالطول: 88 cm\nالعرض: 23 cm\nالوزن: 2.1 kg",
            "Rock Guitar\n長さ：88 cm\n幅：23 cm\n重さ：2.1 kg",
            "Rock Guitar\n길이: 88 cm\n너비: 23 cm\n무게: 2.1 kg",
            "Rock Guitar\n长度：88 cm\n宽度：23 cm\n重量：2.1 kg",
            "Rock Guitar\nChiều dài: 88 cm\nChiều rộng: 23 cm\nCân nặng: 2.1 kg",
        },
        new()
        {
            "Gold Wings of Horus\nLength: 80 cm\nWidth: 28 cm\nWeight: 0.5 kg",
            "Gold Wings of Horus\nДлина: 80 cm\nШирина: 28 cm\nВес: 0.5 kg",
            "Gold Wings of Horus\nLongueur: 80 cm\nLargeur: 28 cm\nPoids: 0.5 kg",
            "Gold Wings of Horus\nLänge: 80 cm\nBreite: 28 cm\nGewicht: 0.5 kg",
            "Gold Wings of Horus\nLargo: 80 cm\nAncho: 28 cm\nPeso: 0.5 kg",
            "Gold Wings of Horus\nComprimento: 80 cm\nLargura: 28 cm\nPeso: 0.5 kg",
            "Gold Wings of Horus\nالطول: 80 cm\nالعرض: 28 cm\nالوزن: 0.5 kg",
            "Gold Wings of Horus\n長さ：80 cm\n幅：28 cm\n重さ：0.5 kg",
            "Gold Wings of Horus\n길이: 80 cm\n너비: 28 cm\n무게: 0.5 kg",
            "Gold Wings of Horus\n长度：80 cm\n宽度：28 cm\n重量：0.5 kg",
            "Gold Wings of Horus\nChiều dài: 80 cm\nChiều rộng: 28 cm\nCân nặng: 0.5 kg",
        },
        new()
        {
            "Kareta\nLength: 75 cm\nWidth: 40 cm\nWeight: 3.5 kg",
            "Kareta\nДлина: 75 cm\nШирина: 40 cm\nВес: 3.5 kg",
            "Kareta\nLongueur: 75 cm\nLargeur: 40 cm\nPoids: 3.5 kg",
            "Kareta\nLänge: 75 cm\nBreite: 40 cm\nGewicht: 3.5 kg",
            "Kareta\nLargo: 75 cm\nAncho: 40 cm\nPeso: 3.5 kg",
            "Kareta\nComprimento: 75 cm\nLargura: 40 cm\nPeso: 3.5 kg",
            "Kareta\nالطول: 75 cm\nالعرض: 40 cm\nالوزن: 3.5 kg",
            "Kareta\n長さ：75 cm\n幅：40 cm\n重さ：3.5 kg",
            "Kareta\n길이: 75 cm\n너비: 40 cm\n무게: 3.5 kg",
            "Kareta\n长度：75 cm\n宽度：40 cm\n重量：3.5 kg",
            "Kareta\nChiều dài: 75 cm\nChiều rộng: 40 cm\nCân nặng: 3.5 kg",
        },
        new()
        {
            "Turbo GX Sport\nLength: 80 cm\nWidth: 50 cm\nWeight: 3.8 kg",
            "Turbo GX Sport\nДлина: 80 cm\nШирина: 50 cm\nВес: 3.8 kg",
            "Turbo GX Sport\nLongueur: 80 cm\nLargeur: 50 cm\nPoids: 3.8 kg",
            "Turbo GX Sport\nLänge: 80 cm\nBreite: 50 cm\nGewicht: 3.8 kg",
            "Turbo GX Sport\nLargo: 80 cm\nAncho: 50 cm\nPeso: 3.8 kg",
            "Turbo GX Sport\nComprimento: 80 cm\nLargura: 50 cm\nPeso: 3.8 kg",
            "Turbo GX Sport\nالطول: 80 cm\nالعرض: 50 cm\nالوزن: 3.8 kg",
            "Turbo GX Sport\n長さ：80 cm\n幅：50 cm\n重さ：3.8 kg",
            "Turbo GX Sport\n길이: 80 cm\n너비: 50 cm\n무게: 3.8 kg",
            "Turbo GX Sport\n长度：80 cm\n宽度：50 cm\n重量：3.8 kg",
            "Turbo GX Sport\nChiều dài: 80 cm\nChiều rộng: 50 cm\nCân nặng: 3.8 kg",
        },
    };
}
