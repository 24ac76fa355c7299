namespace Vostrane.Tamrins.Engine.Text;

/// <summary>Case change applied to text by the &lt;uppercase&gt; and &lt;lowercase&gt; tags.</summary>
public enum TextCase
{
    AsWritten,
    Upper,
    Lower,
}
