namespace BigNumbers;

/// <summary>Raised by <see cref="BigNumber"/> operations that have no defined result.</summary>
[Serializable]
public class BigNumberException : Exception
{
    public BigNumberException()
    {
    }

    public BigNumberException(string message) : base(message)
    {
    }
}
