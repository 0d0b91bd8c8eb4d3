/*
 * Holds the English wording of the shop, hero and menu screens as static lists that are read by
 * position. A flat list holds one string at index 0, the same index that ShownLanguage returns for
 * English. A nested list is read in two steps, first the entry and then the text within it, so its
 * outer order is part of its contract. Nothing is computed here: the initialisers use only
 * literals, so they do not depend on the order in which the static fields of the other parts of
 * the class are set up.
 */
namespace Marrowline;

// Stand-in English texts of the economy pages until the full language table lands; removed then.
public static partial class AllLanguages
{
    /// <summary>
    /// The only valid index is 0; a higher one throws ArgumentOutOfRangeException. The readonly
    /// keyword fixes the reference, not the content, so a change made to the list by one caller is
    /// seen by all the others.
    /// </summary>
    public static readonly List<string> shopButtonBuy = new() { "BUY" };
    public static readonly List<string> shopBuyItem = new() { "BUY ITEMS" };
    public static readonly List<string> shopUpgrades = new() { "UPGRADES" };
    public static readonly List<string> shopSingleUse = new() { "SINGLE USE" };
    public static readonly List<string> shopTotal = new() { "Total:" };
    public static readonly List<string> shopUseRight = new() { "Use right after purchase" };
    public static readonly List<string> shopNotEnough = new() { "Not enough coin" };
    public static readonly List<string> shopMaxLevel = new() { "Maximum level" };
    public static readonly List<string> shopMaxNumber = new() { "Maximum number" };
    public static readonly List<string> shopHoverboard = new() { "HOVERBOARD" };
    public static readonly List<string> shopChestBox = new() { "CHEST BOX" };
    public static readonly List<string> shopHeadStart = new() { "HEADSTART" };
    public static readonly List<string> shopScoreBooster = new() { "SCOREBOOSTER" };
    public static readonly List<string> shopJetpack = new() { "JETPACK" };
    public static readonly List<string> shopSneaker = new() { "SUPER SNEAKER" };
    public static readonly List<string> shopCoinMagnet = new() { "COIN MAGNET" };
    public static readonly List<string> shop2xMultiplier = new() { "2X MULTIPLIER" };
    public static readonly List<string> shopHoverbike = new() { "HOVERBIKE" };
    public static readonly List<string> shopDetailUpgrades = new() { "Increase time to use" };
    public static readonly List<string> shopDetailHoverboard = new() { "If you hit an object while riding a hoverboard, your run won't end." };
    public static readonly List<string> shopDetailChestbox = new() { "It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more." };
    /// <summary>
    /// Same sentence as entry 3 of otherInfoItemBonus, held as a separate literal, so a change of
    /// wording has to be made in both places.
    /// </summary>
    public static readonly List<string> shopDetailHeadstart = new() { "Lets you use HOVERBIKE at any time." };
    public static readonly List<string> shopDetailScoreBooster = new() { "Boost your score while running." };
    public static readonly List<string> heroCharacters = new() { "CHARACTERS" };
    public static readonly List<string> heroHoverboard = new() { "HOVERBOARD" };
    public static readonly List<string> heroSelected = new() { "SELECTED" };
    public static readonly List<string> heroUnlocked = new() { "UNLOCKED" };
    public static readonly List<string> otherTapOpen = new() { "Tap to open!" };
    public static readonly List<string> menuGetHoverboard = new() { "GET HOVERBOARD" };
    public static readonly List<string> menuGetKeys = new() { "GET KEYS" };
    /// <summary>
    /// The color tags are part of the string: they need a renderer that parses them, and they count
    /// towards its Length. Keep each opening tag paired with its closing one when editing.
    /// </summary>
    public static readonly List<string> menuNoteHoverboard = new() { "Click the button below to get free <color=green>HOVERBOARD</color>." };
    public static readonly List<string> menuNoteKeys = new() { "Click the button below to get free <color=orange>KEYS</color>." };
    public static readonly List<string> menuPleaseWait = new() { "Please wait!" };
    public static readonly List<string> menuClickView = new() { "Click view" };
    /// <summary>
    /// The outer index picks the character and the inner one the text, so heroInfoHero[3][0] is
    /// Akio's card. Inserting or reordering entries shifts the index of those after them. Each card
    /// is one string broken by \n, and the number of lines varies: Max has seven and Runubis five,
    /// so the third line is an origin for one and a height for the other.
    /// </summary>
    public static readonly List<List<string>> heroInfoHero = new()
    {
        new() { "Name: Max\nMale\nEuropian\n14 years old\nHeight: 145 cm\nWeight: 45 kg\nHobbies: Parkour" },
        new() { "Name: Stella\nFemale\nHispanic\n13 years old\nHeight: 140 cm\nWeight: 40 kg\nHobbies: Dancing" },
        new() { "Name: Tadita\nFemale\nNative American\n13 years old\nHeight: 148 cm\nWeight: 43 kg\nHobbies: Running" },
        new() { "Name: Akio\nMale\nJapanese\n14 years old\nHeight: 138 cm\nWeight: 38 kg\nHobbies: Martial Arts" },
        new() { "Name: Runubis\nOrigin Egypt\nHeight: 150 cm\nWeight: 48 kg\nHobbies: Mystical Adventures" },
        new() { "Name: Rock Star\nAmerican\nHeight: 140 cm\nWeight: 40 kg\nHobbies: Rock music" },
        new() { "Name: Kiki\nAmerican\nHeight: 145 cm\nWeight: 42 kg\nHobbies: Loves to Party" },
    };
    /// <summary>
    /// Ten boards, outer index 0 to 9, so heroInfoHoverboard[7][0] is Gold Wings of Horus. Unlike
    /// the character cards, each has the same four lines: a name without a label, then length,
    /// width and weight.
    /// </summary>
    public static readonly List<List<string>> heroInfoHoverboard = new()
    {
        new() { "Tourister 2000\nLength: 75 cm\nWidth: 24 cm\nWeight: 2.0 kg" },
        new() { "Outspace SL\nLength: 70 cm\nWidth: 22 cm\nWeight: 2.5 kg" },
        new() { "Splitex G Force\nLength: 65 cm\nWidth: 20 cm\nWeight: 1.5 kg" },
        new() { "Speedster\nLength: 80 cm\nWidth: 26 cm\nWeight: 2.2 kg" },
        new() { "Impedus Magnus\nLength: 82 cm\nWidth: 30 cm\nWeight: 2.5 kg" },
        new() { "Hunny Bunny\nLength: 78 cm\nWidth: 25 cm\nWeight: 1.8 kg" },
        new() { "Rock Guitar\nLength: 88 cm\nWidth: 23 cm\nWeight: 2.1 kg" },
        new() { "Gold Wings of Horus\nLength: 80 cm\nWidth: 28 cm\nWeight: 0.5 kg" },
        new() { "Kareta\nLength: 75 cm\nWidth: 40 cm\nWeight: 3.5 kg" },
        new() { "Turbo GX Sport\nLength: 80 cm\nWidth: 50 cm\nWeight: 3.8 kg" },
    };
    /// <summary>
    /// Runs parallel to otherInfoItemBonus: index 3 gives HEADSTART here and its description there.
    /// Add, remove or move entries in both lists together, or names end up beside the wrong
    /// descriptions.
    /// </summary>
    public static readonly List<List<string>> otherNameItemBonus = new()
    {
        new() { "COIN PACKAGE" },
        new() { "KEY PACKAGE" },
        new() { "HOVERBOARD" },
        new() { "HEADSTART" },
        new() { "SCOREBOOSTER" },
    };
    public static readonly List<List<string>> otherInfoItemBonus = new()
    {
        new() { "You can use it to shop for items and upgrades." },
        new() { "Helps you revive when you crash." },
        new() { "Double-click to use when you are running." },
        new() { "Lets you use HOVERBIKE at any time." },
        new() { "Boost your score on the go." },
    };
}
