namespace Marrowline;

// The invitation note names the coins per friend, which are known only once the record is
// set up; the table's own copy is built before that, so the dialog builds its note here.
public static partial class AllLanguages
{
    /// <summary>The invitation note; it names the coins per friend, so it is built when shown.</summary>
    public static string MenuNoteInvite(int index, int coins) => index switch
    {
        1 => $"Пригласи друзей <color=green>({coins} монет за друга)</color>. Чем больше друзей, тем больше монет.",
        2 => $"Invitez vos amis <color=green>({coins} pièces/ ami)</color>. Plus vous invitez d'amis, plus vous gagnez de pièces.",
        3 => $"Lade deine Freunde ein <color=green>({coins} Münzen/ Freund)</color>. Je mehr Freunde du einlädst, desto mehr Münzen bekommst du.",
        4 => $"Invita a tus amigos <color=green>({coins} monedas/ amigo)</color>. Cuantos más amigos invites, más monedas ganarás.",
        5 => $"Convide os seus amigos <color=green>({coins} moedas/ amigo)</color>. Quanto mais amigos convidar, mais moedas ganha.",
        6 => $"ادع أصدقاءك <color=green>({coins} عملة لكل صديق)</color>. كلما دعوت أصدقاء أكثر، حصلت على عملات أكثر.",
        7 => $"友だちを招待しよう <color=green>（1人につき {coins} コイン）</color>。招待するほどコインがもらえます。",
        8 => $"친구를 초대하세요 <color=green>(친구당 {coins} 코인)</color>. 많이 초대할수록 코인을 더 받습니다.",
        9 => $"邀请好友 <color=green>（每位好友 {coins} 金币）</color>。邀请的好友越多，获得的金币越多。",
        10 => $"Gửi lời mời tới bạn bè <color=green>({coins} xu/ bạn)</color>. Mời càng nhiều bạn, bạn càng nhận được nhiều xu.",
        _ => $"Send out invitations to your friends <color=green>({coins} coins/ friend)</color>. The more friends you invite, the more coins you will get.",
    };
}
