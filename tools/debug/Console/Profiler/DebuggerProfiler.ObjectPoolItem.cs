/*
 * Draws a section with the number of object pools, then one section per pool with its type,
 * capacity, usage counts and a table of its cached objects. OnDrawScrollable fetches the pools
 * anew on each draw and hands them one by one to DrawObjectPool, so nothing is kept between draws.
 * Header and data lines both go through Row, which keeps the columns aligned.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

public static partial class DebuggerProfiler
{
    /// <summary>The framework's object pools and the bookkeeping of each pooled object.</summary>
    public sealed class ObjectPoolItem : ScrollableDebuggerDrawItem
    {
        public static void DrawObjectPool(BaseObjectPool Pool)
        {
            BeginSection("<b>Object Pool: " + Pool.PoolName + "</b>");
            // FullName can be null for some constructed generic types and type parameters, so the
            // short name stands in.
            DrawItem("Type", Pool.ObjectType.FullName ?? Pool.ObjectType.Name);
            DrawItem("Capacity", Pool.Capacity.ToString(CultureInfo.InvariantCulture));
            DrawItem("Used Count", Pool.UsedCount.ToString(CultureInfo.InvariantCulture));
            DrawItem("Idle Count", Pool.IdleCount.ToString(CultureInfo.InvariantCulture));
            // The list is read once, so the empty check and the rows work on the same result.
            var caches = Pool.GetObjectCacheList();
            if (caches.Length == 0)
            {
                GuiLayout.Label("<i>Object Pool is Empty ...</i>");
            }
            else
            {
                Row("<b>Is Used</b>", "<b>Use Count</b>", "<b>Use Time</b>", "<b>Last Spawn Time</b>", "<b>Last Recycle Time</b>");
                foreach (var cache in caches)
                {
                    Row(
                        DebuggerInfo.YesNo(cache.Used),
                        cache.Count.ToString(CultureInfo.InvariantCulture),
                        cache.TotalTime.ToString(CultureInfo.InvariantCulture),
                        cache.LastSpawnTime.ToString(DateFormat, CultureInfo.InvariantCulture),
                        cache.LastRecycleTime.ToString(DateFormat, CultureInfo.InvariantCulture));
                }
            }

            // Closes the box opened by BeginSection and must run for the empty and the filled pool
            // alike.
            EndSection();
        }

        protected override void OnDrawScrollable()
        {
            var pools = ObjectPoolManager.GetObjectPoolList();
            BeginSection("<b>Object Pool Information</b>");
            DrawItem("Object Pool Count", pools.Length.ToString(CultureInfo.InvariantCulture));
            EndSection();
            foreach (var pool in pools)
            {
                DrawObjectPool(pool);
            }
        }

        /// <summary>
        /// The five fixed widths add up to 480 units; changing one here moves header and data
        /// together.
        /// </summary>
        private static void Row(string Used, string Count, string Time, string Spawn, string Recycle)
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.Label(Used, GuiLayoutOption.Width(80f));
            GuiLayout.Label(Count, GuiLayoutOption.Width(80f));
            GuiLayout.Label(Time, GuiLayoutOption.Width(80f));
            GuiLayout.Label(Spawn, GuiLayoutOption.Width(120f));
            GuiLayout.Label(Recycle, GuiLayoutOption.Width(120f));
            GuiLayout.EndHorizontal();
        }
    }
}
