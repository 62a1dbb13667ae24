namespace Brindle;

/// <summary>The coin picture that flies to the coin counter; it returns itself when its flight ends.</summary>
public class CoinImage : PoolableElement
{
}
