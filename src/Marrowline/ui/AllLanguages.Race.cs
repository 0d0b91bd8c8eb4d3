/*
 * Gives the online panel its wording as static lists with one entry per language: English,
 * Russian, French, German, Spanish, Portuguese, Arabic, Japanese, Korean, Chinese and Vietnamese,
 * at positions 0 to 10. A caller picks the list, then the entry by language index. An index past
 * 10 throws, since nothing here falls back to English.
 */
namespace Marrowline;

// The online panel's buttons: rooms, create, join any, kick and start.
public static partial class AllLanguages
{
    /// <summary>
    /// SALAS stands twice because Spanish and Portuguese share the word; dropping one would shift
    /// Arabic and the later languages.
    /// </summary>
    public static readonly List<string> onlineRooms = new()
    {
        "ROOMS", "КОМНАТЫ", "SALONS", "RÄUME", "SALAS", "SALAS", "الغرف", "ルーム", "방", "房间", "PHÒNG",
    };

    public static readonly List<string> onlineCreate = new()
    {
        "CREATE", "СОЗДАТЬ", "CRÉER", "ERSTELLEN", "CREAR", "CRIAR", "إنشاء", "作成", "만들기", "创建", "TẠO",
    };

    public static readonly List<string> onlineJoinAny = new()
    {
        "JOIN ANY", "ЛЮБАЯ", "REJOINDRE", "BEITRETEN", "UNIRSE", "ENTRAR", "انضمام", "参加", "참가", "随机加入", "VÀO NGẪU NHIÊN",
    };

    public static readonly List<string> onlineKick = new()
    {
        "KICK", "ВЫГНАТЬ", "EXCLURE", "RAUSWERFEN", "EXPULSAR", "EXPULSAR", "طرد", "退出させる", "강퇴", "踢出", "ĐUỔI",
    };

    public static readonly List<string> onlineStart = new()
    {
        "START", "СТАРТ", "DÉPART", "START", "EMPEZAR", "COMEÇAR", "ابدأ", "スタート", "시작", "开始", "BẮT ĐẦU",
    };

    public static readonly List<string> onlineRoomName = new()
    {
        "Room name", "Название комнаты", "Nom du salon", "Raumname", "Nombre de la sala", "Nome da sala",
        "اسم الغرفة", "ルーム名", "방 이름", "房间名", "Tên phòng",
    };
}
