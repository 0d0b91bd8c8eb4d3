/*
 * Words the collecting goals for the player: gathering a number of items for a known gift, or the
 * letters of a word for a random one. Each goal has a title, a line for when there is none and a
 * longer explanation, and the three have to agree in what they call the things collected. The
 * language index picks the entry, from 0 for English to 10 for Vietnamese, so the same index must
 * be used for a title and its note.
 */
namespace Marrowline;

// The texts of the missions and daily challenge dialogs.
public static partial class AllLanguages
{
    /// <summary>
    /// An instruction in the imperative; French uses the "vous" form here and in the notes below,
    /// so new French text should match it.
    /// </summary>
    public static readonly List<string> menuTitleMissions = new()
    {
        "Collect items",
        "Собери предметы",
        "Ramassez des objets",
        "Sammle Gegenstände",
        "Recoge objetos",
        "Colete itens",
        "اجمع العناصر",
        "アイテムを集めよう",
        "아이템을 모으세요",
        "收集物品",
        "Thu thập vật phẩm",
    };

    /// <summary>
    /// Follows the sentence pattern of the item title, with only the noun changed; index 4, for
    /// example, goes from "Recoge objetos" to "Recoge letras".
    /// </summary>
    public static readonly List<string> menuTitleChallenge = new()
    {
        "Collect letters",
        "Собери буквы",
        "Ramassez des lettres",
        "Sammle Buchstaben",
        "Recoge letras",
        "Colete letras",
        "اجمع الحروف",
        "文字を集めよう",
        "글자를 모으세요",
        "收集字母",
        "Thu thập chữ cái",
    };

    /// <summary>
    /// A statement without a verb in most entries, so it can stand alone where a goal would
    /// otherwise be named.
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
    /// Kept as its own list because "no" agrees with the noun in some languages: French has "Aucune
    /// mission" but "Aucun défi".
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
        "도전 없음",
        "没有挑战",
        "Không có thử thách",
    };

    /// <summary>
    /// Promises the gift only once the needed number is reached, and names neither the number nor
    /// the gift. Both therefore have to be shown by the dialog, the gift above this text as the
    /// sentence says.
    /// </summary>
    public static readonly List<string> menuNoteMissions = new()
    {
        "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.",
        "Во время бега на пути будут попадаться разные предметы. Собирай их: набери нужное количество и получи награду, показанную выше.",
        "Pendant la course, vous verrez différents objets sur votre chemin. Ramassez-les : si vous en collectez le nombre demandé, vous recevrez le cadeau indiqué ci-dessus.",
        "Beim Laufen siehst du verschiedene Gegenstände auf deinem Weg. Sammle sie ein: Hast du die nötige Anzahl, bekommst du das oben gezeigte Geschenk.",
        "Mientras corres, verás distintos objetos en tu camino. Recógelos: si reúnes la cantidad necesaria, recibirás el regalo que se muestra arriba.",
        "Enquanto corre, você verá itens diferentes no caminho. Pegue-os: se coletar a quantidade necessária, ganhará o presente mostrado acima.",
        "أثناء الجري سترى عناصر مختلفة في طريقك. التقطها، وإذا جمعت العدد المطلوب فستحصل على الهدية الموضحة أعلاه.",
        "走っている間、道にいろいろなアイテムが現れます。拾い集めて必要な数に達すると、上のプレゼントがもらえます。",
        "달리는 동안 길에서 여러 아이템을 보게 됩니다. 주워서 필요한 개수를 모으면 위에 보이는 선물을 받습니다.",
        "奔跑时，你会在路上看到各种物品。把它们捡起来，收集到所需数量，就能获得上方显示的礼物。",
        "Khi chạy, bạn sẽ thấy nhiều vật phẩm trên đường. Hãy nhặt chúng, nếu thu đủ số lượng cần thiết, bạn sẽ nhận được phần quà như hình trên.",
    };

    /// <summary>
    /// The condition is the complete word, not a count, and the word must be visible above the
    /// note. The reward is called random in English and a surprise in French, Spanish and
    /// Portuguese, so it should not be shown beforehand.
    /// </summary>
    public static readonly List<string> menuNoteChallenge = new()
    {
        "While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift.",
        "Во время бега на дороге появятся буквы. Собирай их: собери все буквы слова выше и получи случайный подарок.",
        "Pendant la course, des lettres apparaîtront sur la route. Ramassez-les : si vous réunissez toutes les lettres du mot ci-dessus, vous recevrez un cadeau surprise.",
        "Beim Laufen erscheinen Buchstaben auf der Straße. Sammle sie ein: Hast du alle Buchstaben des Wortes oben, bekommst du ein zufälliges Geschenk.",
        "Mientras corres, verás letras en la carretera. Recógelas: si reúnes todas las letras de la palabra de arriba, recibirás un regalo sorpresa.",
        "Enquanto corre, você verá letras na estrada. Pegue-as: se juntar todas as letras da palavra acima, ganhará um presente surpresa.",
        "أثناء الجري سترى حروفًا على الطريق. التقطها، وإذا جمعت كل حروف الكلمة أعلاه فستحصل على هدية عشوائية.",
        "走っている間、道に文字が現れます。拾い集めて上の単語の文字をすべてそろえると、ランダムなプレゼントがもらえます。",
        "달리는 동안 길 위에 글자가 나타납니다. 주워서 위 단어의 글자를 모두 모으면 무작위 선물을 받습니다.",
        "奔跑时，路上会出现字母。把它们捡起来，集齐上方单词的所有字母，就能获得随机礼物。",
        "Khi chạy, bạn sẽ thấy các chữ cái trên đường. Hãy nhặt chúng, nếu thu đủ các chữ cái của từ ở trên, bạn sẽ nhận được một phần quà ngẫu nhiên.",
    };
}
