#!/usr/bin/env bash
# Finds test classes that pass only beside others: builds the solution, then runs, with no display (so the
# windowed tests skip and only the headless ones run):
#   alone    each class of each project in a process of its own, HOLMSAY_ISOLATION_JOBS of them at once
#            (default a third of the cores), each nice'd;
#   reverse  each project in one process with its classes in the reverse of their name order, one at a time
#            (HOLMSAY_CLASS_ORDER=reverse, read by tests/Harness/ClassOrder.cs: the test collections backwards, and
#            the classes inside each, such as the Game tests' shared "Spine" collection, backwards too).
# A class that fails alone reads what another class sets up; one that fails only in the reverse run is broken by
# what a class after it in name order leaves behind. Not part of CI: a developer runs it by hand after adding tests
# that touch static state. HOLMSAY_TEST_PROJECTS (an extended regular expression) picks the projects,
# HOLMSAY_ISOLATION_PHASES ("alone reverse" by default) the runs. Each run's console goes to
# artifacts/test-isolation/<phase>/<project>/<class>.log; the last lines list the failed classes, and the exit is
# non-zero when any failed.
set -euo pipefail
cd "$(dirname "$0")/.."

# One class alone (the script calls itself for each, from xargs): dll, class, log file.
if [ "${1:-}" = "--class" ]; then
  dll="$2" class="$3" log="$4"
  mkdir -p "$(dirname "$log")"
  if env -u DISPLAY nice -n 10 dotnet test "$dll" --filter "FullyQualifiedName~$class." >"$log" 2>&1; then
    echo "passed $class"
  else
    echo "FAILED $class ($log)"
  fi
  exit 0
fi

root="$(pwd)"
out="$root/artifacts/test-isolation"
mkdir -p "$out"
cores=$(nproc 2>/dev/null || echo 3)
jobs=${HOLMSAY_ISOLATION_JOBS:-$(( cores / 3 > 1 ? cores / 3 : 1 ))}
phases=${HOLMSAY_ISOLATION_PHASES:-alone reverse}

nice -n 10 dotnet build Holmsay.slnx -c Release -v q -m:3 -nologo >"$out/build.log" 2>&1 \
  || { echo "test-isolation.sh: the solution does not build (see $out/build.log)" >&2; exit 1; }
projects=()
for csproj in tests/*/*.Tests.csproj; do
  project=$(basename "$csproj" .csproj)
  [[ "$project" =~ ${HOLMSAY_TEST_PROJECTS:-.} ]] || continue
  projects+=("$project")
done

# A project's classes: its test names less the arguments and the method (nested classes keep their '+').
classes_of() {
  dotnet test "$1" --list-tests 2>/dev/null | sed -n 's/^    \([^ (]*\).*/\1/p' | sed 's/\.[^.]*$//' | sort -u
}

failed=()
for phase in $phases; do
  for project in "${projects[@]}"; do
    dll="$root/tests/$project/bin/Release/net10.0/$project.dll"
    case "$phase" in
      alone)
        rm -rf "$out/alone/$project"
        count=$(classes_of "$dll" | grep -c . || true)
        echo "test-isolation.sh: $project: $count classes alone, $jobs at once"
        while read -r line; do
          case "$line" in FAILED*) failed+=("alone: $project: ${line#FAILED }"); echo "$line" ;; esac
        done < <(classes_of "$dll" | xargs -r -d '\n' -P "$jobs" -I{} bash "$0" --class "$dll" {} "$out/alone/$project/{}.log")
        ;;
      reverse)
        log="$out/reverse/$project.log"
        mkdir -p "$(dirname "$log")"
        rm -f "$log"
        echo "test-isolation.sh: $project: its classes in reverse name order, one at a time"
        if ! env -u DISPLAY HOLMSAY_CLASS_ORDER=reverse nice -n 10 dotnet test "$dll" -- xUnit.ParallelizeTestCollections=false >"$log" 2>&1; then
          for test in $(sed -n 's/^ *Failed \([^ (]*\).*/\1/p' "$log" | sed 's/\.[^.]*$//' | sort -u); do
            failed+=("reverse: $project: $test ($log)")
          done
          [ "$(grep -c '^ *Failed ' "$log" || true)" -gt 0 ] || failed+=("reverse: $project: the run failed ($log)")
        fi
        ;;
      *) echo "test-isolation.sh: no phase '$phase' (alone, reverse)" >&2; exit 1 ;;
    esac
  done
done

echo "test-isolation.sh: ${#failed[@]} failed"
for f in "${failed[@]}"; do echo "  $f"; done
[ "${#failed[@]}" -eq 0 ]
