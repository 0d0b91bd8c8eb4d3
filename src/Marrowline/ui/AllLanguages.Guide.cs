/*
 * Supplies the instructions of the guide as lists of translations in which the position is the
 * language: 0 English, 1 Russian, 2 French, 3 German, 4 Spanish, 5 Portuguese, 6 Arabic, 7
 * Japanese, 8 Korean, 9 Chinese, 10 Vietnamese. MenuNoteInvite switches on the same numbers, so a
 * new language goes at the end of each list and needs an arm there too. The lists are shared and
 * readonly protects only the reference: sorting or editing one changes it for every reader.
 */
namespace Marrowline;

// The instructions of the first-run guide, one per step.
public static partial class AllLanguages
{
    /// <summary>
    /// Index 7 gives the Japanese line and index 10 the last one; 11 or a negative index throws
    /// ArgumentOutOfRangeException, as a list has no fallback to English.
    /// </summary>
    public static readonly List<string> playSwipeLeft = new()
    {
        "Swipe left",
        "Проведите влево",
        "Glissez à gauche",
        "Nach links wischen",
        "Desliza a la izquierda",
        "Deslize para a esquerda",
        "اسحب لليسار",
        "左にスワイプ",
        "왼쪽으로 스와이프",
        "向左滑动",
        "Vuốt sang trái",
    };

    public static readonly List<string> playSwipeRight = new()
    {
        "Swipe right",
        "Проведите вправо",
        "Glissez à droite",
        "Nach rechts wischen",
        "Desliza a la derecha",
        "Deslize para a direita",
        "اسحب لليمين",
        "右にスワイプ",
        "오른쪽으로 스와이프",
        "向右滑动",
        "Vuốt sang phải",
    };

    public static readonly List<string> playSwipeUp = new()
    {
        "Swipe up",
        "Проведите вверх",
        "Glissez vers le haut",
        "Nach oben wischen",
        "Desliza hacia arriba",
        "Deslize para cima",
        "اسحب للأعلى",
        "上にスワイプ",
        "위로 스와이프",
        "向上滑动",
        "Vuốt lên",
    };

    public static readonly List<string> playSwipeDown = new()
    {
        "Swipe down",
        "Проведите вниз",
        "Glissez vers le bas",
        "Nach unten wischen",
        "Desliza hacia abajo",
        "Deslize para baixo",
        "اسحب للأسفل",
        "下にスワイプ",
        "아래로 스와이프",
        "向下滑动",
        "Vuốt xuống",
    };

    /// <summary>
    /// The break falls just before the line that names the board, and the colour tags open and
    /// close within that second line. A translation has to keep both tags, or the colour is lost or
    /// runs on.
    /// </summary>
    public static readonly List<string> playUseHoverboard = new()
    {
        "Double tap to\nuse <color=lime>HOVERBOARD</color>",
        "Коснитесь дважды,\nчтобы взять <color=lime>ХОВЕРБОРД</color>",
        "Touchez deux fois pour\nutiliser l'<color=lime>HOVERBOARD</color>",
        "Doppelt tippen für\ndas <color=lime>HOVERBOARD</color>",
        "Toca dos veces para\nusar el <color=lime>HOVERBOARD</color>",
        "Toque duas vezes para\nusar o <color=lime>HOVERBOARD</color>",
        "انقر مرتين\nلاستخدام <color=lime>لوح التزلج الطائر</color>",
        "ダブルタップで\n<color=lime>ホバーボード</color>を使う",
        "두 번 탭해서\n<color=lime>호버보드</color> 사용",
        "双击使用\n<color=lime>悬浮滑板</color>",
        "Chạm hai lần để\ndùng <color=lime>VÁN BAY</color>",
    };

    /// <summary>
    /// Here the coloured name stands on the first line and the action on the second, the reverse of
    /// playUseHoverboard, because this one is started by a button and not by a double tap.
    /// </summary>
    public static readonly List<string> playUseHoverbike = new()
    {
        "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon",
        "Чтобы взять <color=lime>ХОВЕРБАЙК</color>,\nнажмите кнопку со значком",
        "Pour utiliser l'<color=lime>HOVERBIKE</color>\ntouchez le bouton à l'icône",
        "Für das <color=lime>HOVERBIKE</color>\ntippe auf den Knopf mit dem Symbol",
        "Para usar la <color=lime>HOVERBIKE</color>\ntoca el botón con el icono",
        "Para usar a <color=lime>HOVERBIKE</color>\ntoque no botão com o ícone",
        "لاستخدام <color=lime>الدراجة الطائرة</color>\nانقر على الزر ذي الأيقونة",
        "<color=lime>ホバーバイク</color>を使うには\nアイコンのボタンをタップ",
        "<color=lime>호버바이크</color>를 쓰려면\n아이콘 버튼을 탭하세요",
        "要使用<color=lime>悬浮摩托</color>\n请点击带图标的按钮",
        "Để dùng <color=lime>XE BAY</color>\nchạm vào nút có biểu tượng",
    };

    /// <summary>
    /// Praise on the first line, the call to go on the second; the tags enclose the whole second
    /// line, not a single word.
    /// </summary>
    public static readonly List<string> playBeginMove = new()
    {
        "Gorgeous moves!\n<color=lime>Let's GO!</color>",
        "Отличные движения!\n<color=lime>Вперёд!</color>",
        "Superbes mouvements !\n<color=lime>C'est parti !</color>",
        "Starke Moves!\n<color=lime>Los geht's!</color>",
        "¡Movimientos geniales!\n<color=lime>¡Vamos!</color>",
        "Movimentos incríveis!\n<color=lime>Vamos lá!</color>",
        "حركات رائعة!\n<color=lime>هيا بنا!</color>",
        "すばらしい動き！\n<color=lime>さあ行こう！</color>",
        "멋진 움직임!\n<color=lime>출발!</color>",
        "动作漂亮！\n<color=lime>出发吧！</color>",
        "Động tác tuyệt vời!\n<color=lime>Xuất phát!</color>",
    };
}
