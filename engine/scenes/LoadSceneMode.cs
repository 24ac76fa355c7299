namespace Vostrane.Tamrins.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene when it activates.</summary>
    Single,

    /// <summary>The new scene joins the loaded ones.</summary>
    Additive,
}
