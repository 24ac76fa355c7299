namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>What a power can target: squad units and shop cards. A marker without operations.</summary>
public interface IPowerTargettable
{
}
