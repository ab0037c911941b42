namespace PastelParlor.Game;

/// <summary>
/// The resource paths of the step templates that sequence records name: the catalog steps (<see cref="All"/>), the
/// skin-care steps and the closing ones. Until the game registers the
/// real step templates under these paths, <see cref="RegisterPlaceholders"/> stands in for them with an empty
/// root object named after the step, so sequences load; registering a real template later replaces it.
/// </summary>
public static class StepTemplatePaths
{
    public static readonly string[] All =
    [
        "Steps/MakeUp/Eyes", "Steps/MakeUp/EyeBrow", "Steps/MakeUp/Lip", "Steps/MakeUp/Cheek",
        "Steps/DressUp/Hair", "Steps/DressUp/BodyUpper", "Steps/DressUp/BodyLower", "Steps/DressUp/Leg",
        "Steps/DressUp/Shoe", "Steps/Accessories/HeadFace", "Steps/Accessories/Ears", "Steps/Accessories/Neck",
        "Steps/Accessories/Facial", "Steps/Accessories/Hand",
    ];

    /// <summary>The skin-care steps every doll's sequence opens with.</summary>
    public static readonly string[] SkinCare =
    [
        "Steps/SkinCare/FaceCleaner", "Steps/SkinCare/FaceShave", "Steps/SkinCare/NosePaint", "Steps/SkinCare/FacialGelPaint",
        "Steps/SkinCare/AcnePicker", "Steps/SkinCare/SwellingReduction", "Steps/SkinCare/FaceCream", "Steps/SkinCare/Perfume",
        "Steps/SkinCare/FaceWash", "Steps/SkinCare/FacialGelWash", "Steps/SkinCare/NoseFlip",
    ];

    /// <summary>The closing steps every sequence ends with.</summary>
    public static readonly string[] Closing =
        [FinaleTemplates.SelectBgPath, FinaleTemplates.CaptureImagePath, FinaleTemplates.ComparisonPath, FinaleTemplates.CheckOutPath];

    /// <summary>Registers an empty stand-in for every path that has no template yet.</summary>
    public static void RegisterPlaceholders(TemplateRegistry templates)
    {
        foreach (var path in All.Concat(SkinCare).Concat(Closing))
        {
            if (templates.Contains(path)) continue;
            var name = Path.GetFileName(path);
            templates.Register(path, parent => new GameObject(name, parent));
        }
    }
}
