/*
 * Tells the player how much of the saved progress survived, with one message for a total loss and
 * one for a partial loss. The code that loads the progress has to know which case it met, because
 * the two texts make different promises. Neither has colour tags or values to fill in, so an entry
 * can be shown just as it stands once the language index has picked it.
 */
namespace Marrowline;

// What the menu tells the player when the saved progress on disk was damaged.
public static partial class AllLanguages
{
    /// <summary>
    /// For progress that could not be read at all. The second sentence says that a copy of the old
    /// data was kept, so show this only after that copy has been made.
    /// </summary>
    public static readonly List<string> menuStoreReset = new()
    {
        "Your saved progress could not be read, so the game starts afresh. A copy of the old file was kept.",
        "Сохранённый прогресс не удалось прочитать, игра начинается заново. Копия старого файла сохранена.",
        "Votre progression n'a pas pu être lue : la partie repart de zéro. Une copie de l'ancien fichier a été gardée.",
        "Dein gespeicherter Fortschritt war nicht lesbar, das Spiel beginnt neu. Eine Kopie der alten Datei wurde behalten.",
        "No se pudo leer tu progreso guardado, así que el juego empieza de nuevo. Se guardó una copia del archivo anterior.",
        "Não foi possível ler o seu progresso salvo, então o jogo recomeça. Uma cópia do arquivo antigo foi guardada.",
        "تعذّرت قراءة تقدّمك المحفوظ، لذا تبدأ اللعبة من جديد. تم الاحتفاظ بنسخة من الملف القديم.",
        "保存データを読み込めなかったため、最初から始まります。古いファイルのコピーは残してあります。",
        "저장된 진행 상황을 읽을 수 없어 게임을 처음부터 시작합니다. 이전 파일의 사본은 보관했습니다.",
        "无法读取你保存的进度，游戏将重新开始。旧文件的副本已保留。",
        "Không đọc được tiến trình đã lưu nên trò chơi bắt đầu lại. Một bản sao của tệp cũ đã được giữ lại.",
    };

    /// <summary>
    /// For progress that was read in part: it says what was kept and mentions neither a restart nor
    /// a copy. Showing it after a full reset would mislead the player.
    /// </summary>
    public static readonly List<string> menuStoreRepaired = new()
    {
        "Part of your saved progress was damaged. Everything that could still be read was kept.",
        "Часть сохранённого прогресса повреждена. Всё, что удалось прочитать, сохранено.",
        "Une partie de votre progression était abîmée. Tout ce qui pouvait encore être lu a été gardé.",
        "Ein Teil deines gespeicherten Fortschritts war beschädigt. Alles noch Lesbare wurde behalten.",
        "Parte de tu progreso guardado estaba dañado. Se conservó todo lo que aún se podía leer.",
        "Parte do seu progresso salvo estava danificada. Tudo o que ainda podia ser lido foi mantido.",
        "تلف جزء من تقدّمك المحفوظ. تم الاحتفاظ بكل ما أمكن قراءته.",
        "保存データの一部が壊れていました。読み取れた内容はすべて残してあります。",
        "저장된 진행 상황 일부가 손상되었습니다. 읽을 수 있는 내용은 모두 보관했습니다.",
        "你保存的进度有一部分已损坏。所有仍可读取的内容都已保留。",
        "Một phần tiến trình đã lưu bị hỏng. Mọi thứ còn đọc được đều đã được giữ lại.",
    };
}
