namespace Gravemarch.Shell;

/// <summary>
/// Shows a button's hint (<see cref="Button.tooltip"/>) in a small plate above the pointer once the
/// pointer has rested on the button for <see cref="RestSeconds"/>.
/// </summary>
/// <remarks>
/// The plate lives on the canvas of the button it describes and is moved there each time it
/// shows, on top of that canvas's children: under the pointer on the game canvas, or inside the
/// overlay canvas of an open pop-up. It therefore never opens the overlay by itself, so it is
/// not taken for a pop-up.
/// </remarks>
public sealed class Tooltip : Component
{
    public const float RestSeconds = 0.4f;

    /// <summary>How far above the pointer the plate sits, and its margin to the canvas edges.</summary>
    public const float Lift = 70f;

    public const float Margin = 8f;

    /// <summary>The plate (hidden while nothing is shown) and its text.</summary>
    public GameObject? plate;

    public Text? text;

    /// <summary>Plate width per character of the hint, and the width around the text.</summary>
    public float perCharacter = 20f;

    public float padding = 36f;

    private Button? over;
    private float rested;

    /// <summary>The button whose hint is showing, or null.</summary>
    public Button? showing => plate != null && plate.activeSelf ? over : null;

    protected internal override void Update()
    {
        var ui = engine.Ui;
        var button = ui.hoveredButton;
        if (button == null || button.tooltip == null || ui.pointerDown || !button.isActiveAndEnabled)
        {
            over = null;
            Hide();
            return;
        }

        if (!ReferenceEquals(button, over))
        {
            over = button;
            rested = 0;
            Hide();
        }

        rested += Time.deltaTime;
        if (rested >= RestSeconds)
        {
            Show(button, ui.pointer);
        }
    }

    private void Show(Button button, Vector2 pointer)
    {
        if (plate == null || text == null)
        {
            return;
        }

        text.text = button.tooltip!;
        var size = new Vector2(padding + perCharacter * text.text.Length, plate.size.Y);
        plate.size = size;
        text.gameObject.size = size;
        var x = Math.Clamp(pointer.X, size.X / 2 + Margin, UiSystem.CanvasWidth - size.X / 2 - Margin);
        var y = Math.Min(pointer.Y + Lift, UiSystem.CanvasHeight - size.Y / 2 - Margin);
        if (!plate.activeSelf)
        {
            var canvas = RootOf(button.gameObject);
            if (!ReferenceEquals(plate.parentObject, canvas))
            {
                plate.SetParent(canvas);
            }

            plate.SetAsLastSibling();
            plate.SetActive(true);
        }

        plate.position = new Vector2(x, y);
    }

    private void Hide()
    {
        if (plate != null && plate.activeSelf)
        {
            plate.SetActive(false);
        }
    }

    private static GameObject RootOf(GameObject obj)
    {
        var o = obj;
        while (o.parentObject != null)
        {
            o = o.parentObject;
        }

        return o;
    }
}
