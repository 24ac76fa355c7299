using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>One level of a hero power branch as a row: its name and description, framed by whether it is reached.</summary>
public sealed class HeroPowerBranchLevelDisplay : Component
{
    public ColorRgba lockedColor = ColorRgba.FromHex("#5A6275");
    public ColorRgba unlockedColor = ColorRgba.FromHex("#2E3A52");
    public ColorRgba activeColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Image? imgBorder, imgBackground;
    public LocalizedLabel? ltxtName, ltxtDescription;

    /// <summary>Empty texts, a locked border.</summary>
    public void ResetDisplay()
    {
        SetEntry(ltxtName, "");
        SetEntry(ltxtDescription, "");
        if (imgBorder is not null)
            imgBorder.Color = lockedColor;
    }

    /// <summary>The row of <paramref name="level"/> of a branch that stands at <paramref name="branchLevel"/>.</summary>
    public void SetPowerDisplay(string branchName, string description, int level, int branchLevel)
    {
        if (ltxtName?.String is { } name)
            name["level"] = new IntVariable(level);
        SetEntry(ltxtName, branchName);
        SetEntry(ltxtDescription, description);
        SetBorderAndBackgroundColors(level, branchLevel);
    }

    /// <summary>The branch's current level is framed active, levels above it locked, levels below it unlocked.</summary>
    public void SetBorderAndBackgroundColors(int level, int branchLevel)
    {
        if (imgBorder is not null)
            imgBorder.Color = level == branchLevel ? activeColor : level > branchLevel ? lockedColor : unlockedColor;
        if (imgBackground is not null)
            imgBackground.Color = level > branchLevel ? lockedColor : unlockedColor;
    }

    public void UpdateUnlockedDisplay(int level, int branchLevel) => SetBorderAndBackgroundColors(level, branchLevel);

    private static void SetEntry(LocalizedLabel? label, string entry)
    {
        if (label?.String is { } text)
            text.SetReference(text.TableReference, entry);
    }
}
