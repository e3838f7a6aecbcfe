using Fistline.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

internal static partial class ScreenWiring
{
    /// <summary>The Controls page, opened from the settings screen and back to it.</summary>
    public static void Controls(ControlsScreen.Controls c, SettingsExit settings, Button open)
    {
        open.OnClick.Add(settings.OpenControls); // its menu keys come with the settings' right column
        var page = c.Screen.AddComponent<ControlsPage>(p =>
        {
            p.slots = c.Slots;
            p.slotLabels = c.SlotLabels;
            p.hint = c.Hint;
            p.back = c.Back;
        });
        for (int i = 0; i < c.Slots.Length; i++)
        {
            int entry = i;
            Bind(c.Slots[i], () => page.Listen(entry), selectOnStart: i == 0);
        }
        Bind(c.Reset, page.ResetToDefaults);
        Bind(c.Back, page.Back);
        c.Close.OnClick.Add(page.Back);

        // A grid: Up and Down along a column, Left and Right along a row; below the last row, reset and back.
        int columns = ControlBindings.SlotCount, rows = c.Slots.Length / columns;
        for (int i = 0; i < c.Slots.Length; i++)
        {
            int row = i / columns, column = i % columns;
            var slot = c.Slots[i];
            slot.Navigation = NavigationMode.Explicit;
            slot.SelectOnUp = row > 0 ? c.Slots[i - columns] : null;
            slot.SelectOnDown = row < rows - 1 ? c.Slots[i + columns] : column == columns - 1 ? c.Back : c.Reset;
            slot.SelectOnLeft = column > 0 ? c.Slots[i - 1] : null;
            slot.SelectOnRight = column < columns - 1 ? c.Slots[i + 1] : null;
        }
        c.Reset.Navigation = c.Back.Navigation = NavigationMode.Explicit;
        c.Reset.SelectOnUp = c.Slots[(rows - 1) * columns];
        c.Back.SelectOnUp = c.Slots[^1];
        c.Reset.SelectOnRight = c.Back;
        c.Back.SelectOnLeft = c.Reset;
    }
}
