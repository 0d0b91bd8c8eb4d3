namespace Marrowline.Engine;

/// <summary>Tabs: one panel shown at a time, its tab drawn in <see cref="selectedColor"/> and the
/// others in <see cref="normalColor"/>. Clicking a tab's button selects it.
/// <code>var tabs = header.AddComponent&lt;TabGroup&gt;();
/// tabs.Add(itemsButton, itemsLook, itemsPanel);
/// tabs.Add(upgradesButton, upgradesLook, upgradesPanel);
/// tabs.Select(0);</code></summary>
public sealed class TabGroup : Component
{
    [Serializable]
    public sealed class Tab
    {
        public Button? button;
        /// <summary>The tab's background, coloured by the selection (may be null).</summary>
        public Graphic? look;
        public GameObject? panel;
    }

    public readonly List<Tab> tabs = new();
    public Color selectedColor = Color.white;
    public Color normalColor = new(0.6f, 0.6f, 0.65f, 1);
    /// <summary>Called with the new index after a change of tab (not when the same tab is chosen again).</summary>
    public UiEvent<int> onChanged = new();

    public int selected { get; private set; } = -1;

    public Tab Add(Button? button, Graphic? look, GameObject? panel)
    {
        var tab = new Tab { button = button, look = look, panel = panel };
        tabs.Add(tab);
        int index = tabs.Count - 1;
        button?.onClick.AddListener(() => Select(index));
        return tab;
    }

    /// <summary>Shows the panel of <paramref name="index"/> and hides the others.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= tabs.Count) return;
        bool changed = index != selected;
        selected = index;
        for (int i = 0; i < tabs.Count; i++)
        {
            var t = tabs[i];
            bool on = i == index;
            if (t.panel != null && !t.panel.destroyed && t.panel.activeSelf != on) t.panel.SetActive(on);
            if (t.look != null) t.look.color = on ? selectedColor : normalColor;
        }
        if (changed) onChanged.Invoke(index);
    }
}
