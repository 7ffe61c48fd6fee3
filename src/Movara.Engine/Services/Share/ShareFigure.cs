namespace Movara.Engine.Services.Share;

/// <summary>One labelled figure of a share card ("ACCURACY", "91.2 %").</summary>
public sealed record ShareFigure(string label, string value);
