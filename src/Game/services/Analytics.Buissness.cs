/*
 * Sends one purchase to both analytics services, where the card type goes first in the event
 * parameters but last in the game analytics call.
 */
using Skerrin;

namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>The business event (only the console's test sends one).</summary>
    public static class Buissness
    {
        public static void NewEvent(CardType cardType, Place itemType, string itemId, Currency currency, int amount)
        {
            // Enums travel as their member names, so renaming one changes the reported data; a
            // null itemId becomes empty text.
            GeneralAnalytics.LogEvent(Providers, "Business",
                "cardType", cardType.ToString(),
                "itemType", itemType.ToString(),
                "itemId", itemId ?? "",
                "currency", currency.ToString(),
                "amount", amount);
            GameAnalytics.AddBusinessEvent(currency.ToString(), amount, itemType.ToString(), itemId ?? "", cardType.ToString());
        }
    }
}
