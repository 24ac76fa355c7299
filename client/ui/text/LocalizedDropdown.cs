using System.Collections;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// A dropdown whose entries are localised texts and pictures (settings choices, skin and rank selectors): filled
/// once from <see cref="options"/>, and refreshed when the language changes, at once while enabled or when it is
/// enabled again. Owners that rebuild the list replace <see cref="options"/> and populate again. Main thread only.
/// </summary>
public sealed class LocalizedDropdown : Component
{
    private readonly Action<Locale> onLocaleChanged;
    private bool _populated;
    private Locale? currentLocale;
    private Dropdown? dropdown;
    private bool following;

    public LocalizedDropdown() => onLocaleChanged = UpdateDropdownOptions;

    public List<LocalizedDropdownOption> options { get; set; } = new();

    public int selectedOptionIndex { get; set; }

    public LocalizationSettings? Localization { get; set; }

    /// <summary>Where the options' pictures load from; without, entries show no picture.</summary>
    public IAssetSystem? Assets { get; set; }

    /// <summary>The text dropdown on this object, found on first use.</summary>
    public Dropdown Dropdown => dropdown ??= GameObject.GetComponent<Dropdown>()
        ?? throw new InvalidOperationException($"{GameObject.Path}: a localised dropdown needs a Dropdown on its object.");

    public bool IsPopulated => _populated;

    protected override void OnStart()
    {
        if (!_populated)
            StartRoutine(PopulateDropdown());
    }

    protected override void OnEnabled()
    {
        if (_populated && Localization?.SelectedLocale is { } selected && !selected.Equals(currentLocale))
            UpdateDropdownOptions(selected);
        Follow(true);
    }

    protected override void OnDisabled() => Follow(false);

    protected override void OnDestroyed() => Follow(false);

    /// <summary>Fills the entries in order, each text and picture as it arrives; frame-stepped.</summary>
    public IEnumerator PopulateDropdown()
    {
        if (options.Count == 0)
            yield break;
        var list = Dropdown;
        list.Options.Clear();
        list.ValueChanged -= UpdateSelectedOptionIndex;
        for (var i = 0; i < options.Count; i++)
        {
            var option = options[i];
            var text = TextOf(option);
            Sprite? picture = null;
            if (option.sprite is { } reference && Assets != null)
            {
                var handle = Assets.LoadAsset<Sprite>(reference);
                yield return handle;
                picture = handle.Result;
            }
            if (i == selectedOptionIndex)
            {
                UpdateSelectedText(text);
                UpdateSelectedSprite(picture);
            }
            list.Options.Add(new DropdownOption(text, picture));
        }
        list.SetValueWithoutNotify(selectedOptionIndex);
        list.RefreshShownValue();
        list.ValueChanged += UpdateSelectedOptionIndex;
        currentLocale = null;
        _populated = true;
    }

    /// <summary>Refreshes the entries' texts for a language; nothing when already done for it or nothing is shown.</summary>
    public void UpdateDropdownOptions(Locale locale)
    {
        if (locale.Equals(currentLocale) || options.Count == 0 || Dropdown.Options.Count == 0)
            return;
        currentLocale = locale;
        var list = Dropdown;
        for (var i = 0; i < list.Options.Count && i < options.Count; i++)
        {
            if (options[i].text.Length == 0)
                continue;
            list.Options[i] = list.Options[i] with { Text = TextOf(options[i]) };
        }
        list.RefreshShownValue();
    }

    /// <summary>Stores the picked index (the dropdown's listener).</summary>
    public void UpdateSelectedOptionIndex(int index) => selectedOptionIndex = index;

    public void UpdateSelectedText(string text)
    {
        if (Dropdown.CaptionText is { } caption)
            caption.Text = text;
    }

    public void UpdateSelectedSprite(Sprite? sprite)
    {
        if (Dropdown.CaptionImage is { } image)
            image.Sprite = sprite;
    }

    public void SetValue(int newVal, bool notify)
    {
        selectedOptionIndex = newVal;
        if (notify)
            Dropdown.Value = newVal;
        else
            Dropdown.SetValueWithoutNotify(newVal);
    }

    private string TextOf(LocalizedDropdownOption option) =>
        option.text.Length == 0 || Localization == null ? "" : Localization.GetLocalizedString(option.table, option.text);

    private void Follow(bool on)
    {
        if (on == following || Localization == null)
            return;
        following = on;
        if (on)
            Localization.SelectedLocaleChanged += onLocaleChanged;
        else
            Localization.SelectedLocaleChanged -= onLocaleChanged;
    }
}
