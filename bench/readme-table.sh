#!/usr/bin/env bash
# Runs every benchmark once and writes the README's table of goals from that one run: each line a bench prints as
# "name: value unit (goal ≤ G: met|not met)" becomes a row. The outputs are kept in the directory given (or a new
# temporary one), so the table can be made again from them with --from DIR without running anything.
#   bench/readme-table.sh [--minutes N] [--out DIR]    run the benches, then write the table
#   bench/readme-table.sh --from DIR                    write the table from the outputs in DIR
set -euo pipefail
cd "$(dirname "$0")/.."

minutes=10
out=""
from=""
while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    --from) from="$2"; shift 2 ;;
    *) echo "usage: bench/readme-table.sh [--minutes N] [--out DIR] | --from DIR" >&2; exit 2 ;;
  esac
done

if [ -z "$from" ]; then
  from="${out:-$(mktemp -d /tmp/metrodrive-bench-XXXXXX)}"
  mkdir -p "$from"
  dotnet build -c Release bench >/dev/null
  display=(xvfb-run -a -s "-screen 0 1280x720x24")
  command -v xvfb-run >/dev/null 2>&1 || display=()
  # One bench failing (no display, a crash) leaves its rows out; the others still run.
  run() {
    local name="$1"; shift
    "$@" dotnet run -c Release --no-build --project bench -- "$name" "${args[@]}" >"$from/$name.txt" 2>&1 \
      || echo "bench $name exited with status $?" >&2
  }
  args=(); run frame
  run physics
  run car
  run bike
  args=(--minutes "$minutes"); run gameplay "${display[@]}"
  args=(); run render "${display[@]}"
  run reload "${display[@]}"
  run startup "${display[@]}"
  echo "bench outputs in $from" >&2
fi

table=$(mktemp)
{
  echo "| figure | measured | goal | met |"
  echo "| --- | --- | --- | --- |"
  for bench in frame physics car bike gameplay render reload startup; do
    [ -f "$from/$bench.txt" ] || continue
    sed -nE 's/^([^:]+): ([^ ]+) ?(.*) \(goal (≤ [^:]+): (met|not met)\)$/| `\1` | \2 \3 | \4 | \5 |/p' "$from/$bench.txt" \
      | sed -E 's/ \| met \|$/ | yes |/; s/ \| not met \|$/ | no |/; s/  +\|/ |/g'
  done
} >"$table"

start='<!-- bench table: made by bench/readme-table.sh, do not edit by hand -->'
end='<!-- end of bench table -->'
grep -qF "$start" README.md || { echo "README.md has no bench table markers" >&2; exit 1; }
awk -v start="$start" -v end="$end" -v table="$table" '
  $0 == start { print; while ((getline line < table) > 0) print line; skipping = 1; next }
  $0 == end { skipping = 0 }
  !skipping { print }
' README.md >README.md.new
mv README.md.new README.md
rm -f "$table"
echo "README.md: table written from $from" >&2
