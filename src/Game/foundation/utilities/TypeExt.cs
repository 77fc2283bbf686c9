namespace Game.Foundation;

public static class TypeExt
{
    /// <summary>True for the integer types of 8 to 64 bits, float, double and decimal; an enum counts as its underlying type.</summary>
    public static bool IsNumericType(this Type? type)
    {
        if (type == null) return false;
        if (type.IsEnum) type = Enum.GetUnderlyingType(type);
        return Type.GetTypeCode(type) switch
        {
            TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32
                or TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal => true,
            _ => false,
        };
    }
}
