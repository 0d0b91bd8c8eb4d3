using System.Globalization;

namespace Marrowline.Engine;

/// <summary>The fields of a form post, sent in the order they were added (numbers as decimal text).</summary>
public sealed class WebForm
{
    readonly List<KeyValuePair<string, string>> fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public WebForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        fields.Add(new(name, value ?? ""));
        return this;
    }

    public WebForm AddField(string name, long value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));
}
