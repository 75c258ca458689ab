namespace Game.Content.Layouts;

/// <summary>Facings as layouts write them: compass letters or a yaw in degrees (0 = +Z, 90 = +X).</summary>
public static class Directions
{
    public static bool TryParse(string text, out float yaw)
    {
        switch (text)
        {
            case "N": yaw = 0f; return true;
            case "E": yaw = 90f; return true;
            case "S": yaw = 180f; return true;
            case "W": yaw = 270f; return true;
            default: return LayoutParser.TryNumber(text, out yaw);
        }
    }
}
