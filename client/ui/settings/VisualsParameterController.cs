using Vostrane.Tamrins.Core.Client.Ui.Controls;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>The Visuals tab: the language and display dropdowns live on it and act on their own.</summary>
public sealed class VisualsParameterController : TabViewController
{
}
