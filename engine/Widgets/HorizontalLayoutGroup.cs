namespace DwenEngine;

/// <summary>Children in a row from left to right.</summary>
public class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
