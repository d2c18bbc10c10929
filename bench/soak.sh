#!/usr/bin/env bash
# A soak: every shipped level played and watched from the menu, the gallery cleared through the parent gate, N times
# (default 20), headless; prints the memory after each round and the exit code (0 = no error line in the log).
# Usage: bench/soak.sh [N]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-20}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build "$root/src/App" -c Release >/dev/null
set +e
dotnet run --project "$root/src/App" -c Release --no-build -- --headless --autoplay --repeat "$rounds" --data-dir "$data" \
  | grep -E '^(Round|Autoplay)'
status=${PIPESTATUS[0]}
echo "exit code $status"
exit "$status"
