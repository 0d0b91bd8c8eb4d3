using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The language dialog: one row per offered language, its flag and its own name in its own
/// font A. Choosing one changes the language at once: the menu, an open settings dialog and the
/// pause dialog re-label themselves; every other page does when it next opens.
/// </summary>
public sealed class MessageListLanguage : RunDialog
{
    public GameObject settingBox, pauseBox;
    /// <summary>Holds the template row and its copies.</summary>
    public GameObject contentList;
    /// <summary>The first row, which later rows copy: a button with the flag and the name.</summary>
    public ListRow rowTemplate;
    public Text textTitle;

    public void StartShowMessage()
    {
        SetText(textTitle, AllLanguages.menuLanguage);
        if (!GameObject.IsAlive(contentList) || rowTemplate == null) return;
        var template = rowTemplate.gameObject;
        foreach (var child in contentList.transform.Children.ToArray())
            if (child.gameObject != template) GameObject.DestroyImmediate(child.gameObject);
        int row = 0;
        for (int i = 0; i < AllLanguages.listLanguage.Count; i++)
        {
            if (i >= AllLanguages.listSupport.Count || !AllLanguages.listSupport[i]) continue;
            var item = row == 0 ? template : GameObject.Instantiate(template, contentList.transform);
            item.name = row == 0 ? "Item" : "Item" + i;
            item.SetActive(true);
            var parts = item.GetComponent<ListRow>();
            if (parts.avatar != null && i < AllLanguages.listIconLang.Count) parts.avatar.sprite = AllLanguages.listIconLang[i];
            var name = parts.nameText;
            if (name != null)
            {
                name.text = AllLanguages.listLanguage[i];
                name.font = FontRole.Title;
                name.typeface = AllLanguages.listFontLangA[i];
            }
            var button = item.GetComponent<ButtonLanguage>() ?? item.AddComponent<ButtonLanguage>();
            button.indexLang = i;
            button.listLanguageBox = this;
            var click = item.GetComponent<Button>();
            if (click != null)
            {
                click.onClick.RemoveAllListeners();
                click.onClick.AddListener(button.ClickButton);
            }
            // The current language stands out.
            if (parts.face != null) parts.face.color = i == Modules.indexLanguage ? SelectedRow : PlainRow;
            row++;
        }
    }

    static readonly Color SelectedRow = new(1f, 0.8f, 0.25f), PlainRow = new(0.93f, 0.96f, 1f);

    /// <summary>Switches the whole game to the language.</summary>
    public void ChangeLanguage(int indexLang)
    {
        if (!CanAct || indexLang < 0 || indexLang >= AllLanguages.Count) return;
        Modules.indexLanguage = indexLang;
        Modules.autoCheckLang = 0;
        Modules.SaveCheckLanguage();
        Modules.SaveSettingValue();
        AllLanguages.UseLanguageFonts();
        if (GameObject.IsAlive(settingBox) && settingBox.activeInHierarchy) settingBox.GetComponent<MessageSetting>()?.StartShowMessage();
        if (GameObject.IsAlive(pauseBox)) pauseBox.GetComponent<MessagePauseGame>()?.UpdateLanguages();
        PageMainGame.Instance?.ChangeAllLanguage();
        Close();
        PlayButtonSound();
    }

    public void CloseListLanguage()
    {
        if (!CanAct) return;
        Close();
        PlayButtonSound();
    }

    protected override void OnBackKey() => CloseListLanguage();
}

/// <summary>One row of the language dialog.</summary>
public sealed class ButtonLanguage : Component
{
    public int indexLang;
    public MessageListLanguage listLanguageBox;

    public void ClickButton() => listLanguageBox?.ChangeLanguage(indexLang);
}
