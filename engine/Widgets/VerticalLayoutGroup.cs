namespace DwenEngine;

/// <summary>Children in a column from top to bottom.</summary>
public class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
