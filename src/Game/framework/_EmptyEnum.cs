/// <summary>The template a new enumeration is copied from.</summary>
public enum _EmptyEnum
{
    ENUM_1 = 0,
    ENUM_2 = 1,
}
