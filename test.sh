#!/usr/bin/env bash
# Sets up what is missing, then builds and runs every test project.
# Ends with one line: "N passed, N failed".
# Counts come from each project's TRX results file. A run that was aborted (a crashed test host, a hang cut short by
# the guard) counts as one failure more, and so does a run that failed with no failure in its results.
set -uo pipefail
cd "$(dirname "$0")"

# A test that runs longer than this is taken for hung: the run is stopped and the test is named.
hang_timeout=${FENWOLD_TEST_HANG_TIMEOUT:-10m}

bash scripts/setup-native.sh
dotnet build Fenwold.slnx -c Release -nologo -v quiet || { echo "0 passed, 1 failed"; exit 1; }

results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT

# Prints one attribute of the <Counters> element of a TRX file, 0 when it is missing.
counter() {
  local value
  value=$(grep -o '<Counters [^>]*>' "$2" | head -n 1 | sed -nE "s/.* $1=\"([0-9]+)\".*/\1/p")
  echo "${value:-0}"
}

passed=0
failed=0
status=0
for project in tests/*.Tests/*.Tests.csproj; do
  name=$(basename "$project" .csproj)
  dotnet test "$project" -c Release --no-build -nologo \
    --results-directory "$results/$name" --logger "trx;LogFileName=$name.trx" \
    --blame-hang-timeout "$hang_timeout" --blame-hang-dump-type none
  code=$?
  trx="$results/$name/$name.trx"
  project_failed=0
  if [ -f "$trx" ]; then
    passed=$((passed + $(counter passed "$trx")))
    for outcome in failed error timeout aborted; do
      project_failed=$((project_failed + $(counter "$outcome" "$trx")))
    done
    if grep -qi '<Text>The active test run was aborted' "$trx"; then
      echo "test.sh: the $name run was aborted (see the messages above); counted as one failure" >&2
      project_failed=$((project_failed + 1))
    fi
  fi
  if [ "$code" -ne 0 ]; then
    status=1
    if [ "$project_failed" -eq 0 ]; then
      echo "test.sh: $name ended with exit code $code and no failed test in its results; counted as one failure" >&2
      project_failed=1
    fi
  fi
  failed=$((failed + project_failed))
done

echo "$passed passed, $failed failed"
exit $status
