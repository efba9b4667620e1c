/*
 * Lists the wallet's currencies; a member's name, not its number, goes into its storage key.
 */
namespace Tunora.Game.State;

public enum CurrencyType
{
    Coins = 0,
}
