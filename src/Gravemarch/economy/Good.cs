using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>One good of the goods panel: its price in crystals, its title and text, and what the success panel says it gave.</summary>
public sealed record Good(int price, Words title, Words text, Words received);
