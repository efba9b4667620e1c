namespace Tunora.Game.State;

/// <summary>Looks a character can wear; values are stored, so they never change.</summary>
public enum PersonModelType
{
    Default = 0,
    ForestRabbit = 1,
    ForestBear = 2,
    Forest1 = 3,
    Forest2 = 4,
    Desert1 = 5,
    CityPrisoner = 6,
    CityPoliceman = 7,
    CityMouse = 8,
    Desert2 = 9,
    DefaultEnemy1 = 10,
    DefaultEnemy2 = 11,
    DefaultEnemy3 = 12,
    ForestEnemyRabbit = 13,
    ForestEnemyBear = 14,
    ForestEnemy1 = 15,
    CityEnemyMouse = 16,
    CityEnemyPoliceman = 17,
    DesertEnemy1 = 18,
    DesertEnemy2 = 19,
}
