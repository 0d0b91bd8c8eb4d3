using Marrowline.Engine;

namespace Marrowline;

/// <summary>A row of a dialog's scrolling list, as its builder made it: the picture and the
/// name every row has, and the parts some lists add (a button row's face, the picker's tick, an
/// invitation's answer buttons, a room's player count). Copies of the template row carry their own.</summary>
public sealed class ListRow : Component
{
    public Image avatar, face;
    public Text nameText;
    public GameObject check;
    public Button accept, decline;
    public Text acceptText, member;
}
