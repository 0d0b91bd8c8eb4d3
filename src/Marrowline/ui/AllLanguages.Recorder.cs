/*
 * Keeps each caption as a static list of eleven translations, read by language index, with English
 * at 0 and Vietnamese at 10. The initialisers use no other field, so they don't depend on the
 * order in which the class's fields are set up.
 */
namespace Marrowline;

/// <summary>Texts of the gameplay recorder's share dialog and of the reminder notice.</summary>
public static partial class AllLanguages
{
    /// <summary>
    /// Each entry ends in a colon and has no placeholder, so whatever identifies the saved video
    /// must be shown after it, separately.
    /// </summary>
    public static readonly List<string> recordSavedTo = new()
    {
        "Your video is saved:",
        "Видео сохранено:",
        "Votre vidéo est enregistrée :",
        "Dein Video ist gespeichert:",
        "Tu vídeo está guardado:",
        "Seu vídeo foi salvo:",
        "تم حفظ الفيديو:",
        "動画を保存しました：",
        "동영상이 저장되었습니다:",
        "视频已保存：",
        "Video của bạn đã được lưu:",
    };

    public static readonly List<string> recordOpenFolder = new()
    {
        "OPEN FOLDER",
        "ОТКРЫТЬ ПАПКУ",
        "OUVRIR LE DOSSIER",
        "ORDNER ÖFFNEN",
        "ABRIR CARPETA",
        "ABRIR PASTA",
        "فتح المجلد",
        "フォルダを開く",
        "폴더 열기",
        "打开文件夹",
        "MỞ THƯ MỤC",
    };

    public static readonly List<string> recordPlay = new()
    {
        "WATCH",
        "СМОТРЕТЬ",
        "REGARDER",
        "ANSEHEN",
        "VER",
        "ASSISTIR",
        "مشاهدة",
        "再生",
        "보기",
        "观看",
        "XEM",
    };

    public static readonly List<string> recordScore = new()
    {
        "Score",
        "Очки",
        "Score",
        "Punkte",
        "Puntuación",
        "Pontuação",
        "النتيجة",
        "スコア",
        "점수",
        "分数",
        "Điểm",
    };
}
