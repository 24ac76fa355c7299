/*
 * Identifies which tutorial block to show. The controller stores seen triggers as these integers,
 * so renumbering a member changes what saved lists mean.
 */
namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>The moments a tutorial can be shown at.</summary>
public enum TutorialTrigger
{
    StartGameTest = 1,
    ThirdRound = 2,
    FourthRound = 3,
    FirstUnitPurchase = 4,
    SecondGoldUse = 5,
    FourUnitInSquad = 6,
    SuddenDeath = 7,
    FusePossible = 8,
    Under3Gold = 9,
    ItemFullCard = 10,
    Victory = 102,
    Defeat = 103,
    UnitFullCard = 201,
    UnitLevelUp = 202,
}
