using System.Collections;
using System.Reflection;

namespace Rurupoko.Engine.Content;

/// <summary>
/// Makes a loaded table safe to read: a list that was null becomes empty, null rows are dropped and
/// null texts become "". A table edited by hand (or damaged) then reads as fewer or blank rows, never
/// as a crash in the middle of a screen.
/// </summary>
internal static class TableRepair
{
    public static void FillNulls(object table, int depth = 0)
    {
        if (depth > 4) return;
        foreach (var prop in table.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!prop.CanRead || !prop.CanWrite || prop.GetIndexParameters().Length > 0) continue;
            var type = prop.PropertyType;
            var value = prop.GetValue(table);
            if (type == typeof(string))
            {
                if (value == null) prop.SetValue(table, "");
            }
            else if (typeof(IList).IsAssignableFrom(type) && type.IsGenericType)
            {
                if (value == null)
                {
                    value = Activator.CreateInstance(type);
                    prop.SetValue(table, value);
                }
                var list = (IList)value!;
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] == null) list.RemoveAt(i);
                    else if (list[i] is { } row && !row.GetType().IsValueType && row is not string) FillNulls(row, depth + 1);
                }
            }
        }
    }
}
