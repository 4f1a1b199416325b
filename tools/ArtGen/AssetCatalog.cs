/*
 * Lists the pictures to make as jobs, each joining an output path and a pixel size to a callback
 * that paints on a canvas. The smaller methods build families of jobs from the suits, back designs
 * and cloths, and All joins them with the single pictures and with previews derived from the back
 * and felt jobs. A new design or cloth in its painter's list therefore gains both a picture and a
 * preview without a change here.
 */
namespace ArtGen;

/// <summary>Every picture the game loads, by the path it loads it from.</summary>
public static class AssetCatalog
{
    public static IEnumerable<ImageJob> CardFaces()
    {
        foreach (var suit in Enum.GetValues<Suit>())
        {
            for (int rank = 1; rank <= 13; rank++)
            {
                // The callback runs after the loop has moved on, and a for loop has one shared
                // variable. Without this copy, every face in the list All builds would be drawn
                // with rank 14, the value that ends the loop.
                int r = rank;
                // The suit's enum name is part of the path and the rank is padded to two digits,
                // so the ace of spades is cards/Spade0001.png and the king cards/Spade0013.png.
                // Renaming an enum member would move the files.
                yield return new ImageJob($"cards/{suit}00{r:D2}.png", CardStyle.Width, CardStyle.Height,
                    canvas => CardPainter.DrawFace(canvas, suit, r));
            }
        }
    }

    /// <summary>
    /// The four-colour deck's diamonds (blue) and clubs (green) under cards/four/; its spades and hearts are the
    /// ordinary faces.
    /// </summary>
    public static IEnumerable<ImageJob> FourColourFaces()
    {
        // The filter is the painter's own rule for which suits have such a face, so the files
        // listed and the colours drawn cannot drift apart. File names match the ordinary faces;
        // only the folder keeps them from overwriting each other.
        foreach (var suit in Enum.GetValues<Suit>().Where(CardStyle.HasFourColourFace))
        {
            for (int rank = 1; rank <= 13; rank++)
            {
                int r = rank;
                yield return new ImageJob($"cards/four/{suit}00{r:D2}.png", CardStyle.Width, CardStyle.Height,
                    canvas => CardPainter.DrawFace(canvas, suit, r, fourColour: true));
            }
        }
    }

    /// <summary>
    /// The query is deferred, so each enumeration makes new jobs; All runs it twice, once for the
    /// backs and once for their previews.
    /// </summary>
    public static IEnumerable<ImageJob> CardBacks() =>
        CardBackPainter.Designs.Select(d => new ImageJob(d.Path, CardStyle.Width, CardStyle.Height, canvas => CardBackPainter.Draw(canvas, d)));

    public static IEnumerable<ImageJob> Felts() =>
        FeltPainter.Cloths.Select(f => new ImageJob(f.Path, FeltPainter.Width, FeltPainter.Height, canvas => FeltPainter.Draw(canvas, f)));

    /// <summary>
    /// The collection expression runs every sequence at once, so the caller gets a complete list of
    /// jobs, while the painting waits in their callbacks.
    /// </summary>
    public static IEnumerable<ImageJob> All() =>
    [
        .. CardFaces(),
        .. FourColourFaces(),
        .. CardBacks(),
        .. CardBacks().Select(PreviewPainter.Back),
        .. Felts(),
        .. Felts().Select(PreviewPainter.Felt),
        new("cards/empty.png", CardStyle.Width, CardStyle.Height, CardOverlayPainter.DrawEmpty),
        new("cards/glow.png", CardOverlayPainter.GlowWidth, CardOverlayPainter.GlowHeight, CardOverlayPainter.DrawGlow),
        new("ui/marker.png", CardStyle.Width, CardStyle.Height, CardOverlayPainter.DrawMarker),
        new("ui/dock.png", UiPainter.DockSize.Width, UiPainter.DockSize.Height, UiPainter.DrawDock),
        new("ui/pill.png", UiPainter.PillSize.Width, UiPainter.PillSize.Height, UiPainter.DrawPill),
        new("ui/panel.png", UiPainter.PanelSize.Width, UiPainter.PanelSize.Height, UiPainter.DrawPanel),
        new("ui/btn_primary.png", UiPainter.ButtonSize.Width, UiPainter.ButtonSize.Height, UiPainter.DrawPrimaryButton),
        new("ui/btn_secondary.png", UiPainter.ButtonSize.Width, UiPainter.ButtonSize.Height, UiPainter.DrawSecondaryButton),
        new("ui/btn_close.png", UiPainter.CloseSize.Width, UiPainter.CloseSize.Height, UiPainter.DrawCloseButton),
        new("ui/On.png", UiPainter.ToggleSize.Width, UiPainter.ToggleSize.Height, UiPainter.DrawToggleOn),
        new("ui/Off.png", UiPainter.ToggleSize.Width, UiPainter.ToggleSize.Height, UiPainter.DrawToggleOff),
        new("ui/hintbox.png", UiPainter.HintBoxSize.Width, UiPainter.HintBoxSize.Height, UiPainter.DrawHintBox),
        new("ui/field.png", UiPainter.FieldSize.Width, UiPainter.FieldSize.Height, UiPainter.DrawField),
        new("ui/icon_undo.png", IconPainter.Size, IconPainter.Size, IconPainter.DrawUndo),
        new("ui/icon_redo.png", IconPainter.Size, IconPainter.Size, IconPainter.DrawRedo),
        new("ui/icon_hint.png", IconPainter.Size, IconPainter.Size, IconPainter.DrawHint),
        new("ui/icon_new.png", IconPainter.Size, IconPainter.Size, IconPainter.DrawNew),
        new("ui/icon_settings.png", IconPainter.Size, IconPainter.Size, IconPainter.DrawSettings),
        new("ui/icon_stats.png", IconPainter.Size, IconPainter.Size, IconPainter.DrawStats),
        new("ui/star.png", 128, 128, EffectPainter.DrawStar),
        new("ui/spark.png", 64, 64, EffectPainter.DrawSpark),
        new("ui/logo.png", LogoPainter.LogoWidth, LogoPainter.LogoHeight, LogoPainter.DrawLogo),
        new("ui/icon.png", LogoPainter.IconSize, LogoPainter.IconSize, LogoPainter.DrawIcon),
    ];
}
