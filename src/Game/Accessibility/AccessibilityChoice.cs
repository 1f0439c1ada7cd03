using Seedworks.Engine.Storage;

namespace Seedworks.Game.Accessibility;

/// <summary>
/// One accessibility setting: the values it may take (the first is the default), the word each is written
/// as in the settings file, and the value chosen now.
/// </summary>
public sealed class AccessibilityChoice<T>
    where T : notnull
{
    private readonly T[] values;
    private readonly string[] words;
    private readonly Action changed;

    internal AccessibilityChoice(string key, T[] values, string[] words, Action changed)
    {
        Key = key;
        this.values = values;
        this.words = words;
        this.changed = changed;
        Value = values[0];
    }

    /// <summary>The setting's key in the settings file.</summary>
    public string Key { get; }

    /// <summary>Every value, the default first, in the order the settings screen steps through them.</summary>
    public IReadOnlyList<T> Values => values;

    public T Value
    {
        get;
        set
        {
            if (Array.IndexOf(values, value) < 0 || EqualityComparer<T>.Default.Equals(field, value))
            {
                return;
            }

            field = value;
            changed();
        }
    }

    /// <summary>The value the file names; a word of the wrong form keeps the default (the file logs it once).</summary>
    internal void Load(SettingsFile file)
    {
        var word = file.Get(Key, words[0], words.Contains, string.Join(" or ", words.Select(w => $"\"{w}\"")));
        Value = values[Array.IndexOf(words, word)];
    }

    internal void Save(SettingsFile file) => file.Set(Key, words[Array.IndexOf(values, Value)]);

    internal void Reset() => Value = values[0];
}
