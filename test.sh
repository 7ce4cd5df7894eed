#!/usr/bin/env bash
# Sets up what is missing, then builds and runs every test project.
# Ends with one line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"

bash scripts/setup-native.sh
dotnet build Fenwold.slnx -c Release -nologo -v quiet || { echo "0 passed, 1 failed"; exit 1; }

passed=0
failed=0
status=0
for project in tests/*.Tests/*.Tests.csproj; do
  log=$(mktemp)
  dotnet test "$project" -c Release --no-build -nologo 2>&1 | tee "$log"
  code=${PIPESTATUS[0]}
  line=$(grep -E '(Passed|Failed)!' "$log" | tail -n 1)
  p=$(sed -nE 's/.*Passed: *([0-9]+).*/\1/p' <<<"$line")
  f=$(sed -nE 's/.*Failed: *([0-9]+).*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
  if [ "$code" -ne 0 ]; then
    status=1
    if [ -z "$line" ]; then failed=$((failed + 1)); fi
  fi
  rm -f "$log"
done

echo "$passed passed, $failed failed"
exit $status
