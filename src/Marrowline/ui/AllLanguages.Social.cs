/*
 * Supplies the words for signing in, finding players and answering invitations, as lists whose
 * position is the language: 0 English, 1 Russian, 2 French, up to 10 Vietnamese, the order of
 * listLangShort. Get picks one entry when a text is shown, so callers hand over the whole list and
 * not a string. EveryText finds these fields by reflection and uses the field name as the key, so
 * renaming one changes the exported key. It takes only lists of exactly Count entries; a list of
 * ten would be left out without an error, and entries after the gap would shift to the wrong
 * language.
 */
namespace Marrowline;

// The sign-in screen of the social network, the friend picker and the invitations inbox.
public static partial class AllLanguages
{
    /// <summary>
    /// Vietnamese, the last entry, sits at index 10, so a new text must be inserted at its
    /// language's place and not appended.
    /// </summary>
    public static readonly List<string> socialSignIn = new()
    {
        "SIGN IN", "ВХОД", "CONNEXION", "ANMELDEN", "INICIAR SESIÓN", "ENTRAR", "تسجيل الدخول", "サインイン", "로그인", "登录", "ĐĂNG NHẬP",
    };

    /// <summary>
    /// The wording asks for the player's own name; socialSearch is the one about finding somebody
    /// else.
    /// </summary>
    public static readonly List<string> socialName = new()
    {
        "Your name", "Ваше имя", "Votre nom", "Dein Name", "Tu nombre", "O seu nome", "اسمك", "名前", "이름", "你的名字", "Tên của bạn",
    };

    /// <summary>
    /// This is only the label; the length rule is spelled out in socialInvalid.
    /// </summary>
    public static readonly List<string> socialPassword = new()
    {
        "Password", "Пароль", "Mot de passe", "Passwort", "Contraseña", "Palavra-passe", "كلمة المرور", "パスワード", "비밀번호", "密码", "Mật khẩu",
    };

    /// <summary>
    /// Tells the player that signing in and registering are one step: an unknown name creates the
    /// account, so a mistyped name does too.
    /// </summary>
    public static readonly List<string> socialSignInNote = new()
    {
        "A new name makes a new account with this password.",
        "Новое имя создаёт новый аккаунт с этим паролем.",
        "Un nouveau nom crée un compte avec ce mot de passe.",
        "Ein neuer Name legt ein Konto mit diesem Passwort an.",
        "Un nombre nuevo crea una cuenta con esta contraseña.",
        "Um nome novo cria uma conta com esta palavra-passe.",
        "الاسم الجديد ينشئ حسابا جديدا بكلمة المرور هذه.",
        "新しい名前ならこのパスワードでアカウントを作ります。",
        "새 이름이면 이 비밀번호로 새 계정이 만들어집니다.",
        "新名字会用这个密码创建新账号。",
        "Tên mới sẽ tạo tài khoản mới với mật khẩu này.",
    };

    /// <summary>
    /// Follows from the rule in socialSignInNote: a known name with another password cannot become
    /// a new account, so the text names both facts.
    /// </summary>
    public static readonly List<string> socialWrongPassword = new()
    {
        "That name is taken and the password does not match.",
        "Это имя занято, и пароль не подходит.",
        "Ce nom est pris et le mot de passe ne correspond pas.",
        "Der Name ist vergeben und das Passwort passt nicht.",
        "Ese nombre ya existe y la contraseña no coincide.",
        "Esse nome já existe e a palavra-passe não corresponde.",
        "هذا الاسم مستخدم وكلمة المرور غير صحيحة.",
        "その名前は使われていて、パスワードが一致しません。",
        "이미 있는 이름이고 비밀번호가 맞지 않습니다.",
        "该名字已被使用，密码不匹配。",
        "Tên này đã có và mật khẩu không khớp.",
    };

    /// <summary>
    /// The 6 is typed into all eleven sentences and is inclusive: six characters are enough, five
    /// are not. Changing the limit means editing each entry.
    /// </summary>
    public static readonly List<string> socialInvalid = new()
    {
        "Enter a name and a password of 6 characters or more.",
        "Введите имя и пароль не короче 6 символов.",
        "Entrez un nom et un mot de passe d'au moins 6 caractères.",
        "Gib einen Namen und ein Passwort ab 6 Zeichen ein.",
        "Escribe un nombre y una contraseña de 6 caracteres o más.",
        "Escreva um nome e uma palavra-passe com 6 ou mais caracteres.",
        "أدخل اسما وكلمة مرور من 6 أحرف أو أكثر.",
        "名前と6文字以上のパスワードを入力してください。",
        "이름과 6자 이상의 비밀번호를 입력하세요.",
        "请输入名字和至少6个字符的密码。",
        "Nhập tên và mật khẩu từ 6 ký tự trở lên.",
    };

    /// <summary>
    /// Advises waiting, unlike socialWrongPassword and socialInvalid, where the player has to
    /// change the input.
    /// </summary>
    public static readonly List<string> socialUnavailable = new()
    {
        "The server cannot be reached. Try again later.",
        "Сервер недоступен. Попробуйте позже.",
        "Le serveur est injoignable. Réessayez plus tard.",
        "Der Server ist nicht erreichbar. Versuch es später.",
        "No se puede conectar con el servidor. Inténtalo más tarde.",
        "Não foi possível ligar ao servidor. Tente mais tarde.",
        "تعذر الوصول إلى الخادم. حاول لاحقا.",
        "サーバーに接続できません。後でもう一度お試しください。",
        "서버에 연결할 수 없습니다. 나중에 다시 시도하세요.",
        "无法连接服务器，请稍后再试。",
        "Không kết nối được máy chủ. Hãy thử lại sau.",
    };

    /// <summary>
    /// Line breaks in the source carry no meaning: six entries stand on the first row and five on
    /// the second.
    /// </summary>
    public static readonly List<string> socialSearch = new()
    {
        "Find a player", "Найти игрока", "Trouver un joueur", "Spieler suchen", "Buscar jugador", "Procurar jogador",
        "ابحث عن لاعب", "プレイヤーを探す", "플레이어 찾기", "查找玩家", "Tìm người chơi",
    };

    /// <summary>
    /// The rows hold 4, 3 and 4 entries, so count commas, not rows, to find a language.
    /// </summary>
    public static readonly List<string> socialNobody = new()
    {
        "No players to invite yet.", "Пока некого пригласить.", "Aucun joueur à inviter pour l'instant.", "Noch niemand zum Einladen.",
        "Aún no hay jugadores para invitar.", "Ainda não há jogadores para convidar.", "لا يوجد لاعبون للدعوة بعد.",
        "招待できるプレイヤーはまだいません。", "아직 초대할 플레이어가 없습니다.", "暂时没有可邀请的玩家。", "Chưa có người chơi để mời.",
    };

    /// <summary>
    /// Explains a missing friend list by the missing sign-in, whereas socialNobody speaks of having
    /// no players to invite.
    /// </summary>
    public static readonly List<string> socialSignInFirst = new()
    {
        "Sign in to see your friends.", "Войдите, чтобы увидеть друзей.", "Connectez-vous pour voir vos amis.", "Melde dich an, um deine Freunde zu sehen.",
        "Inicia sesión para ver a tus amigos.", "Entre para ver os seus amigos.", "سجل الدخول لرؤية أصدقائك.",
        "サインインすると友だちが表示されます。", "로그인하면 친구가 보입니다.", "登录后查看好友。", "Đăng nhập để xem bạn bè.",
    };

    /// <summary>
    /// English and French are the same word, so equal entries here are not a forgotten translation.
    /// </summary>
    public static readonly List<string> socialInvitations = new()
    {
        "INVITATIONS", "ПРИГЛАШЕНИЯ", "INVITATIONS", "EINLADUNGEN", "INVITACIONES", "CONVITES", "الدعوات", "招待", "초대장", "邀请", "LỜI MỜI",
    };

    /// <summary>
    /// A sentence without its subject: the inviter's name goes in front. The Japanese and Korean
    /// entries begin with a particle or suffix that attaches directly to that name.
    /// </summary>
    public static readonly List<string> socialInvitedYou = new()
    {
        "invites you to be friends", "зовёт вас в друзья", "vous invite à devenir amis", "lädt dich als Freund ein",
        "te invita a ser amigos", "convida-o para ser amigo", "يدعوك لتكونا صديقين", "から友だち招待", "님이 친구 초대를 보냈습니다", "邀请你成为好友", "mời bạn kết bạn",
    };

    /// <summary>
    /// The Vietnamese entry is the same as in playBonusButton, so a text alone does not identify
    /// its key.
    /// </summary>
    public static readonly List<string> socialAccept = new()
    {
        "ACCEPT", "ПРИНЯТЬ", "ACCEPTER", "ANNEHMEN", "ACEPTAR", "ACEITAR", "قبول", "承認", "수락", "接受", "ĐỒNG Ý",
    };

    /// <summary>
    /// Confirms the copy only; the link itself is not part of the text and there is no placeholder
    /// for it.
    /// </summary>
    public static readonly List<string> socialLinkCopied = new()
    {
        "Link copied", "Ссылка скопирована", "Lien copié", "Link kopiert", "Enlace copiado", "Ligação copiada",
        "تم نسخ الرابط", "リンクをコピーしました", "링크가 복사되었습니다", "链接已复制", "Đã sao chép liên kết",
    };
}
