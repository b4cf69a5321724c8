/*
 * Paints a built layout's roads, hazards and gates onto a canvas the caller supplies, with bends
 * removed so that only distance and sideways offset remain. The constructor turns road lengths
 * into running start distances, and every drawing method adds one of these to a place's own
 * distance to get a single distance over the whole level. Band paints stretches of road and Pixel
 * maps one point; both wrap that distance into columns. Places given as world positions have no
 * such distance and are left out.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Rendering;

namespace RoadExam.Content.Levels;

// The straightened view: distance along the whole road up each column, offset across it.
public static partial class LayoutMap
{
    private sealed class Straightened
    {
        private readonly RgbaImage _canvas;
        private readonly BuiltLayout _built;
        private readonly float _left;
        private readonly float _columnWidth;
        /// <summary>
        /// Distance from the level's start to each road's own start, indexed like the built roads:
        /// lengths 120 and 80 give 0 and 120.
        /// </summary>
        private readonly List<float> _starts = new();

        public Straightened(RgbaImage canvas, BuiltLayout built, float left, float columnWidth)
        {
            _canvas = canvas;
            _built = built;
            _left = left;
            _columnWidth = columnWidth;
            var sum = 0f;
            foreach (var road in built.Roads)
            {
                _starts.Add(sum);
                sum += road.Length();
            }
        }

        public void Draw(LevelLayout layout)
        {
            // Paint order is layering: the surfaces go first, since each one covers its column's
            // full width and would hide objects and gates drawn before it.
            for (var r = 0; r < _built.Roads.Count; r++) DrawRoad(r, layout.Roads[r].DeltaDeviation);
            foreach (var entry in layout.Objects.Where(o => o.Place.WorldPosition == null)) DrawObject(entry);
            foreach (var gate in layout.Gates.Where(g => g.Place.WorldPosition == null)) DrawGate(gate, layout.Roads[gate.Place.Spline].DeltaDeviation);
        }

        private void DrawRoad(int road, float half)
        {
            var length = _built.Roads[road].Length();
            // Slices start every unit but are 1.01 long, so neighbours overlap and rounding leaves
            // no seams. The last slice may overrun the road's end by under a unit; the next road,
            // drawn later, paints over it.
            for (var d = 0f; d < length; d += 1f)
            {
                var global = _starts[road] + d;
                Band(global, 1.01f, -ColumnHalfWidth, ColumnHalfWidth, MapColors.Verge);
                Band(global, 1.01f, -half - 0.4f, half + 0.4f, MapColors.Asphalt);
                Band(global, 1.01f, -half - 0.25f, -half - 0.1f, MapColors.Line);
                Band(global, 1.01f, half + 0.1f, half + 0.25f, MapColors.Line);
                // Dashes the centre line two units on, two off: d = 0 and 1 give an even quotient
                // and are painted, 2 and 3 are not.
                if ((int)(d / 2f) % 2 == 0) Band(global, 1.01f, -0.06f, 0.06f, MapColors.Line);
            }
            Band(_starts[road], 0.6f, -ColumnHalfWidth, ColumnHalfWidth, MapColors.Joint);
        }

        private void DrawObject(ObjectEntry entry)
        {
            var global = _starts[entry.Place.Spline] + entry.Place.Distance;
            var at = Pixel(global, entry.Place.Offset);
            // Depth is half the extent along the road, hence the doubling. These spans come from
            // the same source as the way-through rule, and go down before the marker so it stays
            // visible.
            foreach (var (min, max, depth) in LayoutRules.FatalSpans(entry))
                Band(global - depth, depth * 2f, entry.Place.Offset + min, entry.Place.Offset + max, MapColors.Fatal);
            switch (entry.Kind)
            {
                case "mark": _canvas.FillCircle(at, 3f, MapColors.Mark); break;
                case "cone": _canvas.FillCircle(at, 4f, MapColors.Cone); break;
                case "post": _canvas.FillCircle(at, 3f, MapColors.Post); break;
                case "pedestrian" or "mannequin" or "mannequin_rail": _canvas.FillCircle(at, 5f, MapColors.Person); break;
                case "barrier": DrawAcross(entry, global, RoadObjectTemplates.BarrierWidth(_built.Layout!.Roads, entry), MapColors.Barrier); break;
                case "poles": DrawPoles(entry, global); break;
                case "police_gate": DrawPolice(entry, global); break;
                // A kind with fatal spans is already shown by its bands, so only the rest get a
                // dot.
                default: if (!LayoutRules.FatalSpans(entry).Any()) _canvas.FillCircle(at, 4f, MapColors.Other); break;
            }
        }

        private void DrawAcross(ObjectEntry entry, float global, float width, Color color)
        {
            Band(global - 0.4f, 0.8f, entry.Place.Offset - width / 2f, entry.Place.Offset + width / 2f, color);
            DrawButton(entry, global);
        }

        private void DrawPoles(ObjectEntry entry, float global)
        {
            // Without 'Offsets' a single pole stands at the entry's own offset; listed values are
            // added to that offset.
            var offsets = entry.Fields.Has("Offsets") ? entry.Fields.ArrayElement("Offsets").EnumerateArray().Select(o => o.GetSingle()).ToList() : [0f];
            foreach (var offset in offsets) _canvas.FillCircle(Pixel(global, entry.Place.Offset + offset), 4f, MapColors.Pole);
            DrawButton(entry, global);
        }

        /// <summary>
        /// Draws a ring, a disc with a smaller asphalt disc on top, the button's distance before
        /// its object. 'ButtonOffset' is measured from the road's centre, not from the object, and
        /// falls back to the object's offset.
        /// </summary>
        private void DrawButton(ObjectEntry entry, float global)
        {
            if (!entry.Fields.Has(RoadObjectTemplates.ButtonDistance.Key)) return;
            var before = entry.Fields.Float(RoadObjectTemplates.ButtonDistance);
            var offset = entry.Fields.Float("ButtonOffset", entry.Place.Offset, -LevelFileReader.MaxOffset, LevelFileReader.MaxOffset);
            _canvas.FillCircle(Pixel(global - before, offset), 6f, MapColors.Button);
            _canvas.FillCircle(Pixel(global - before, offset), 3f, MapColors.Asphalt);
        }

        private void DrawPolice(ObjectEntry entry, float global)
        {
            // Both bands are centred on the road's middle, whatever the entry's offset.
            var options = HazardOptionsReader.PoliceGate(_built.Layout!.Roads, entry);
            Band(global - 0.5f, 1f, -options.Width / 2f, options.Width / 2f, MapColors.Police);
            Band(global - options.ActivatorDistance - 0.5f, 1f, -options.Width / 2f, options.Width / 2f, MapColors.Trigger);
        }

        private void DrawGate(GateEntry gate, float half)
        {
            var global = _starts[gate.Place.Spline] + gate.Place.Distance;
            Band(global - 0.5f, 1f, -half - 0.3f, half + 0.3f, MapColors.Gate);
            // The divider between the two lanes, over the 12 units leading up to the gate.
            Band(global - 12f, 12f, -0.12f, 0.12f, MapColors.Gate);
            Band(global - gate.ActivatorDistance - 0.5f, 1f, -half, half, MapColors.Trigger);
        }

        // A stretch of the road from a distance, over a length, between two offsets; split across columns.
        private void Band(float from, float length, float left, float right, Color color)
        {
            while (length > 0f)
            {
                var column = (int)MathF.Floor(from / ColumnLength);
                var inColumn = MathF.Min(length, (column + 1) * ColumnLength - from);
                var top = Pixel(from + inColumn, left);
                var bottom = Pixel(from, right);
                _canvas.FillRect(top.X, top.Y, MathF.Max(1f, bottom.X - top.X), MathF.Max(1f, bottom.Y - top.Y), color);
                // The extra thousandth pushes the start past the column boundary, so the next
                // floor picks the next column: from 195 with length 10, the first pass takes 5 and
                // leaves 200.001 and 4.999.
                from += inColumn + 1e-3f;
                length -= inColumn + 1e-3f;
            }
        }

        private Vector2 Pixel(float global, float offset)
        {
            // Negative distances, such as a trigger ahead of the level's start, stay in column 0
            // and land in the margin below it.
            var column = Math.Max(0, (int)MathF.Floor(global / ColumnLength));
            var within = global - column * ColumnLength;
            // Offsets beyond the column's half width are pinned to its edge, so they never spill
            // into a neighbour.
            var x = _left + column * _columnWidth + Margin * 0.5f + (Math.Clamp(offset, -ColumnHalfWidth, ColumnHalfWidth) + ColumnHalfWidth) * AcrossScale;
            // Rows grow downward while distance climbs: distance 250 is 50 units into column 1, so
            // y = 20 + 800 - 200 = 620.
            var y = Margin + ColumnLength * AlongScale - within * AlongScale;
            return new Vector2(x, y);
        }
    }
}
